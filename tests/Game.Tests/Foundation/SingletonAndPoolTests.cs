/*
 * Pins down the life of a Singleton instance and the reuse rules of the object pools. AdManager
 * and Pooled are minimal private types that stand for a manager and a pooled object; Pooled
 * records its hook calls so their order can be compared. The pools are reached through static
 * calls, so each test takes and returns objects in a strict order.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;
using QuorvelTools;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class SingletonAndPoolTests : IDisposable
{
    readonly HeadlessFixture _game = new();

    public void Dispose() => _game.Dispose();

    sealed class AdManager : Singleton<AdManager>
    {
    }

    sealed class Pooled : IStackObjectInterface
    {
        public readonly List<string> Hooks = new();
        public void OnInit() => Hooks.Add("init");
        public void OnPop() => Hooks.Add("pop");
        public void OnPush() => Hooks.Add("push");
    }

    [Fact]
    public void The_first_manager_stays_until_it_is_destroyed()
    {
        var first = _game.Spawn<AdManager>("first");
        var second = _game.Spawn<AdManager>("second");
        AdManager.SetInstance(first);
        // Ignored while the first manager is alive; the same call takes effect once that manager's
        // scene object is destroyed.
        AdManager.SetInstance(second);
        Assert.Same(first, AdManager.GetInstance());

        Objects.Destroy(first.SceneObject);
        AdManager.SetInstance(second);
        Assert.Same(second, AdManager.GetInstance());
    }

    [Fact]
    public void A_pooled_dictionary_comes_back_empty_and_is_the_same_object()
    {
        var dict = StackObjectPool.GetSODict();
        dict["cue"] = 1000;
        StackObjectPool.PutSODict(dict);

        var again = StackObjectPool.GetSODict();

        Assert.Same(dict, again);
        Assert.Empty(again);
    }

    [Fact]
    public void Pool_hooks_run_in_order_on_make_take_and_give_back()
    {
        var obj = StackObjectPool<Pooled>.GetObject();
        StackObjectPool<Pooled>.PutObject(obj);
        // The count is of objects waiting in the pool. Exact numbers work because the private type
        // Pooled is used in this test alone.
        Assert.Equal(1, StackObjectPool<Pooled>.GetCount());
        var again = StackObjectPool<Pooled>.GetObject();

        Assert.Same(obj, again);
        // A new object gets init and then pop, giving it back adds push, and the second take adds
        // only pop, so init runs once per object.
        Assert.Equal(new[] { "init", "pop", "push", "pop" }, obj.Hooks);
        Assert.Equal(0, StackObjectPool<Pooled>.GetCount());
    }
}
