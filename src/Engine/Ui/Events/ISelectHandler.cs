namespace Breakshot.Engine.Ui.Events;

/// <summary>Told when the object becomes the current selection of the UI.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
