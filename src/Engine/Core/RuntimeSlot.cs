namespace Breakshot.Engine.Core;

/// <summary>
/// A key to one object per running engine. Code that keeps something for the whole run (a record, a table of
/// listeners, a manager) keeps it under a slot instead of in a static field, so a new engine starts clean and an
/// engine that has gone leaves nothing behind for the next. The slot itself holds no value: it is only the key.
/// </summary>
public sealed class RuntimeSlot<T> where T : class
{
    readonly Func<Runtime, T>? _make;

    /// <param name="make">Makes the object the first time an engine asks for it; without one, the slot stays
    /// empty until something is stored in it.</param>
    public RuntimeSlot(Func<Runtime, T>? make = null)
    {
        _make = make;
        Index = RuntimeStore.NewIndex();
    }

    internal int Index { get; }

    /// <summary>The running engine's object, or null while it has none.</summary>
    public T? Value
    {
        get => Runtime.Current.Store.Find(this);
        set => Runtime.Current.Store.Set(this, value);
    }

    /// <summary>The running engine's object, made on first use.</summary>
    public T Get() => Runtime.Current.Store.Get(this);

    /// <summary>The running engine's object; null while it has none or when no engine is running.</summary>
    public T? Peek() => Runtime.CurrentOrNull?.Store.Find(this);

    internal T Make(Runtime runtime) =>
        _make is null ? throw new InvalidOperationException($"the slot of {typeof(T).Name} makes nothing; store a value first") : _make(runtime);
}
