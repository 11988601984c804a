namespace Breakshot.Foundation.Ui;

/// <summary>
/// The rate panel as the panel manager drives it: laid out as the exit dialog (from the back key) or as the
/// plain rate request (from the popup queue).
/// </summary>
public interface IExitDialog
{
    void SetIsExit(bool value);
}
