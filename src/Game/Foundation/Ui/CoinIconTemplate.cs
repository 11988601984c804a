/*
 * Coin and Cash each pass a name and a sprite path to Icon, which builds a fresh 64 by 64 image
 * object on every call.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Foundation.Ui;

/// <summary>The flying coin and cash icons of the reward bursts.</summary>
static class CoinIconTemplate
{
    public const string CoinPath = "Prefabs/coin";
    public const string CashPath = "Prefabs/cash";

    public static SceneObject Coin() => Icon("coin", ShellArt.CoinIcon);

    public static SceneObject Cash() => Icon("cash", ShellArt.CashIcon);

    static SceneObject Icon(string name, string sprite)
    {
        var o = UiFactory.Image(name, ShellArt.Load(sprite), size: (64f, 64f));
        // Off, so an icon passing over a button does not take the pointer from it.
        o.GetComponent<Image>()!.raycastTarget = false;
        return o;
    }
}
