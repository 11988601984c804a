namespace Breakshot.Engine.Ui;

/// <summary>Handlers that receive a value (a toggle's state, a field's text, a scroll position).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var handler in Listeners())
        {
            try
            {
                handler(value);
            }
            catch (Exception e)
            {
                Failed(handler, e);
            }
        }
    }
}
