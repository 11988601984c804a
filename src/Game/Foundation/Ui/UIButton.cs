using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>Sits beside a button and makes every press click, on top of whatever the button itself does.</summary>
public sealed class UIButton : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(PlayClick);

    static void PlayClick() => AudioManager.Instance.PlaySound(MusicName.tap);
}
