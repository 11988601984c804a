namespace Breakshot.Engine.Ui;

/// <summary>Handlers without arguments (a button's click); a handler that needs one captures it when added.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var handler in Listeners())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Failed(handler, e);
            }
        }
    }
}
