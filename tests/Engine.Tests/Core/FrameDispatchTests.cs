/*
 * Checks that a frame calls FixedUpdate, Update and LateUpdate just on behaviours whose type has
 * them, in the order they were enabled. The nested types override different sets of callbacks and
 * write to one journal, so a single step shows the whole dispatch as a list. Two objects are then
 * turned off and on to show that the order follows enabling, not creation.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public class FrameDispatchTests
{
    class Logged : Behaviour
    {
        public List<string> Journal = null!;
        public string Label = "";
    }

    class UpdatesOnly : Logged
    {
        protected internal override void Update() => Journal.Add(Label + ".Update");
    }

    /// <summary>
    /// Overrides nothing itself, so dispatch must count an inherited Update too; looking only at a
    /// type's own methods would miss it.
    /// </summary>
    sealed class InheritsUpdate : UpdatesOnly
    {
    }

    sealed class LateOnly : Logged
    {
        protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    }

    sealed class FixedOnly : Logged
    {
        protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    }

    sealed class Everything : Logged
    {
        protected internal override void Update()
        {
            Journal.Add(Label + ".Update");
            // Throws after the entry is written, so e itself is in the journal and the labels
            // after it show that the exception was contained.
            if (Label == "e") throw new InvalidOperationException("a broken update");
        }

        protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
        protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    }

    /// <summary>
    /// Has no frame callback, so its label appears in neither expected list.
    /// </summary>
    sealed class Silent : Logged
    {
    }

    [Fact]
    public void Each_callback_reaches_exactly_the_behaviours_that_have_it_in_the_order_they_were_enabled()
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.02f;     // one physics step a frame
        var journal = new List<string>();
        var objects = new List<SceneObject>();
        e.Load(scene =>
        {
            // Makes one object per behaviour and keeps it by position: objects[0] is a and
            // objects[4] is d.
            T Add<T>(string label) where T : Logged, new()
            {
                var o = scene.Add(new SceneObject(label));
                objects.Add(o);
                return o.AddComponent(new T { Label = label, Journal = journal });
            }
            Add<FixedOnly>("a");
            Add<Everything>("e");
            Add<Silent>("s");
            Add<LateOnly>("b");
            Add<InheritsUpdate>("d");
            Add<UpdatesOnly>("c");
        });

        e.Step();
        Assert.Equal(new[]
        {
            "a.FixedUpdate", "e.FixedUpdate",
            "e.Update", "d.Update", "c.Update",     // the broken update of e stops nobody
            "e.LateUpdate", "b.LateUpdate",
        }, journal);

        // Back on after a frame off, a behaviour joins the end of each of its callbacks' queues.
        objects[0].SetActive(false);
        objects[4].SetActive(false);
        // A whole frame runs with both off, so they have really left the queues before they come
        // back.
        e.Step();
        objects[4].SetActive(true);
        objects[0].SetActive(true);
        journal.Clear();
        e.Step();
        // Now a comes behind e in FixedUpdate and d behind c in Update, while LateUpdate, which
        // neither has, keeps its order.
        Assert.Equal(new[]
        {
            "e.FixedUpdate", "a.FixedUpdate",
            "e.Update", "c.Update", "d.Update",
            "e.LateUpdate", "b.LateUpdate",
        }, journal);
    }
}
