using Breakshot.Engine.View;

namespace Breakshot.Art;

/// <summary>The tutorial's pointing hand, in interface pixels: the table's hand, drawn large enough to read over a button.</summary>
public static class GuideArt
{
    public const string Hand = "Art/UI/guide_hand";
    public const int HandSize = 128;

    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return (Hand, () => new Sprite("guide_hand", HandSize, HandSize, () => WorldArt.HandPicture(HandSize)));
    }
}
