/*
 * Exercises RuntimeSlot, a key that can be static while the object it leads to belongs to the
 * running engine's store. The tests start an EngineFixture, reach the object through Get, Peek,
 * Value or the store itself, and check that it is made on demand, made once, and dropped and
 * disposed along with the engine. Sharing one test collection keeps these tests from running in
 * parallel with others in it.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public class RuntimeStoreTests
{
    sealed class Tally
    {
        public int count;
    }

    sealed class Held : IDisposable
    {
        public bool disposed;

        public void Dispose() => disposed = true;
    }

    sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Has no maker, so Get cannot create a Keeper; the slot is filled by Awake when the
        /// component is added.
        /// </summary>
        public static readonly RuntimeSlot<Keeper> Slot = new();

        protected internal override void Awake() => Slot.Value = this;
    }

    static readonly RuntimeSlot<Tally> Tallies = new(static _ => new Tally());

    [Fact]
    public void An_engine_started_after_another_sees_none_of_its_objects()
    {
        Tally first;
        using (var e = new EngineFixture())
        {
            first = Tallies.Get();
            first.count = 5;
            Assert.Same(first, Tallies.Get());
            Assert.Same(first, e.Runtime.Store.Find(Tallies));
        }
        // With the engine gone, Peek gives null instead of throwing, although the static slot
        // itself lives on.
        Assert.Null(Tallies.Peek());

        using var next = new EngineFixture();
        Assert.Null(next.Runtime.Store.Find(Tallies));
        // The first engine's object had count 5, so 0 shows that the maker ran again for this one.
        Assert.Equal(0, Tallies.Get().count);
        Assert.NotSame(first, Tallies.Get());
    }

    [Fact]
    public void A_slot_without_a_maker_stays_empty_until_set_and_refuses_to_make()
    {
        using var e = new EngineFixture();
        Assert.Null(Keeper.Slot.Value);
        Assert.Throws<InvalidOperationException>(() => Keeper.Slot.Get());

        var keeper = e.Runtime.Scenes.SpawnPersistent("keeper").AddComponent<Keeper>();
        Assert.Same(keeper, Keeper.Slot.Value);
        Keeper.Slot.Value = null;
        Assert.Null(Keeper.Slot.Peek());
    }

    [Fact]
    public void A_maker_that_stores_an_object_in_its_own_slot_keeps_that_one()
    {
        // A behaviour made by a slot's maker stores itself when it wakes; what the maker returns then is not kept.
        using var e = new EngineFixture();
        var stored = new Tally();
        // Declared ahead of its value because the maker's lambda refers to it; the lambda runs at
        // Get, when the slot is assigned.
        RuntimeSlot<Tally>? slot = null;
        slot = new RuntimeSlot<Tally>(runtime =>
        {
            runtime.Store.Set(slot!, stored);
            return new Tally();
        });
        Assert.Same(stored, slot.Get());
        Assert.Same(stored, slot.Get());
    }

    [Fact]
    public void Threads_asking_at_once_get_one_object()
    {
        using var e = new EngineFixture();
        int made = 0;
        var slot = new RuntimeSlot<Tally>(_ =>
        {
            Interlocked.Increment(ref made);
            // Holds the maker open long enough for the other threads to arrive while the object is
            // still being made.
            Thread.Sleep(5);
            return new Tally();
        });
        var seen = new Tally[8];
        using var go = new ManualResetEventSlim();
        var threads = new Thread[seen.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            // A for loop has one shared i, so each thread needs its own copy to write to its own
            // element.
            int at = i;
            threads[i] = new Thread(() =>
            {
                go.Wait();
                seen[at] = slot.Get();
            });
            threads[i].Start();
        }
        go.Set();
        foreach (var t in threads) t.Join();

        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void Many_slots_grow_the_store_and_keep_every_object()
    {
        using var e = new EngineFixture();
        var slots = new RuntimeSlot<Tally>[200];
        for (int i = 0; i < slots.Length; i++)
        {
            int n = i;
            slots[i] = new RuntimeSlot<Tally>(_ => new Tally { count = n });
        }
        // Fills the slots in the reverse of the order they were created in. Each count carries its
        // slot's number, so objects mixed up between slots would show as a wrong value below.
        for (int i = slots.Length - 1; i >= 0; i--) _ = slots[i].Get();
        for (int i = 0; i < slots.Length; i++) Assert.Equal(i, slots[i].Get().count);
    }

    [Fact]
    public void What_an_engine_kept_is_disposed_with_it()
    {
        var slot = new RuntimeSlot<Held>(static _ => new Held());
        Held held;
        using (new EngineFixture())
        {
            // Get is what makes the object, and the reference is held outside the using block so
            // it can be inspected after the engine has ended.
            held = slot.Get();
            Assert.False(held.disposed);
        }
        Assert.True(held.disposed);
    }
}
