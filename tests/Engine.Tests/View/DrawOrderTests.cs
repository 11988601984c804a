/*
 * Checks which renderers a camera is given to draw, and in what sequence. Each test spawns
 * renderers in a fresh engine and compares the exact list that the DrawList helper gets from the
 * engine's ViewRegistry. Since the time of enabling breaks ties, the order of the spawn and show
 * calls is part of each expectation.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Tests.View;

[Collection(EngineCollection.Name)]
public class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_sorting_order_then_meshes_first_then_the_earlier_enabled()
    {
        using var engine = new TestEngine();
        var camera = engine.Spawn("cam").AddComponent(new Camera());
        var ball = engine.Spawn("ball").AddComponent(new MeshRenderer { SortingOrder = 3 });
        var shadow = engine.Spawn("shadow").AddComponent(new SpriteRenderer { SortingOrder = 1 });
        var cloth = engine.Spawn("cloth").AddComponent(new MeshRenderer());
        var light = engine.Spawn("light").AddComponent(new SpriteRenderer());
        var line = engine.Spawn("line").AddComponent(new SpriteRenderer { SortingOrder = 3 });
        var ring = engine.Spawn("ring").AddComponent(new SpriteRenderer { SortingOrder = 1 });

        Assert.Equal(new Renderer[] { cloth, light, shadow, ring, ball, line }, DrawList(engine, camera));
    }

    [Fact]
    public void Hidden_objects_disabled_renderers_and_culled_layers_are_not_drawn()
    {
        using var engine = new TestEngine();
        var camera = engine.Spawn("cam").AddComponent(new Camera());
        var table = engine.Spawn("table");
        var a = new SceneObject("a", table).AddComponent(new SpriteRenderer());
        var b = new SceneObject("b", table).AddComponent(new MeshRenderer());
        var c = engine.Spawn("c").AddComponent(new SpriteRenderer());
        var ui = engine.Spawn("ui");
        ui.Layer = 5;
        var d = ui.AddComponent(new SpriteRenderer());

        table.SetActive(false);
        c.Enabled = false;
        // Clears only bit 5, the layer of ui, so d is hidden by the mask while its object and
        // component stay enabled. The mask of -1 used later has every bit set.
        camera.CullingMask = ~(1 << 5);
        Assert.Empty(DrawList(engine, camera));

        // The mesh b comes back after d yet leads the list, because meshes precede sprites of
        // equal sorting order. Then d keeps its place, and a precedes c because the table is shown
        // first.
        table.SetActive(true);
        c.Enabled = true;
        camera.CullingMask = -1;
        // Shown again, they draw after the renderers that stayed.
        Assert.Equal(new Renderer[] { b, d, a, c }, DrawList(engine, camera));

        // No frame is stepped before the next query, so destroying the parent must take a and b
        // off the list at once.
        Objects.Destroy(table);
        Assert.Equal(new Renderer[] { d, c }, DrawList(engine, camera));
    }

    static List<Renderer> DrawList(TestEngine engine, Camera camera)
    {
        var list = new List<Renderer>();
        engine.Runtime.Service<ViewRegistry>().GetDrawList(camera, list);
        return list;
    }
}
