using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace QuorvelTools;

/// <summary>
/// The house ad's tree: a backdrop that catches every touch, the video in a frame with its timer, skip and close
/// buttons, the promoted game's banner and end picture, the give-up tip, and a line saying what the clip stands in for.
/// </summary>
static class AdsPanelTemplate
{
    public const string Note = "House ad — simulated on the desktop: these painted frames stand in for a video of another of our games.";
    public const string TipTitle = "Skip the video?";
    public const string TipBody = "Watch it to the end to get your reward. If you give up now, you get nothing.";
    public const string BannerLine = "Another pool game from our studio";

    const float VideoWidth = 1120f;
    const float VideoHeight = 630f;
    const float VideoY = 30f;

    public static SceneObject Build() =>
        PanelKit.Stretch("AdsPanel",
            PanelKit.Image("dim", null, color: Palette.Backdrop, stretch: true),
            PanelKit.Image("frame", UiArt.Panel, size: (VideoWidth + 80f, VideoHeight + 80f), at: (0f, VideoY), raycast: false),
            PanelKit.Image("video", HouseAdArt.Frame(0), size: (VideoWidth, VideoHeight), at: (0f, VideoY), raycast: false),
            // The banner stays over the end picture's foot, so the picture keeps its words in its upper part.
            PanelKit.Button<AdsPanel>("endPic", HouseAdArt.EndCard, static p => p.LinkApp(), size: (VideoWidth, VideoHeight), at: (0f, VideoY), active: false),
            Banner(),
            PanelKit.Image("imageTime", UiArt.CounterChip, size: (150f, 64f), at: (VideoWidth * 0.5f - 100f, VideoY + VideoHeight * 0.5f - 50f), raycast: false, children:
                PanelKit.Text("textTime", "", TextStyles.Number with { FontSize = 36f }, stretch: true)),
            PanelKit.Button<AdsPanel>("skipBtn", UiArt.GreyPill, static p => p.SkipBtn(), "SKIP", size: (200f, 80f),
                at: (VideoWidth * 0.5f - 100f, VideoY + VideoHeight * 0.5f - 140f), active: false),
            PanelKit.Button<AdsPanel>("closeBtn", UiArt.CloseButton, static p => p.CloseBtn(), size: (96f, 96f),
                at: (VideoWidth * 0.5f + 30f, VideoY + VideoHeight * 0.5f + 30f), active: false),
            PanelKit.Text("noteTxt", Note, TextStyles.Caption, size: (1600f, 50f), at: (0f, VideoY - VideoHeight * 0.5f - 90f)),
            Tip())
        .With(new AdsPanel());

    /// <summary>The promoted game's strip over the foot of the video; it slides in when the video may be left.</summary>
    static SceneObject Banner() =>
        PanelKit.Image("banner", UiArt.Card, size: (980f, 130f), at: (0f, VideoY - VideoHeight * 0.5f + 95f), active: false, children: new[]
        {
            PanelKit.Image("icon", HouseAdArt.AppIcon, size: (104f, 104f), at: (-420f, 0f), raycast: false),
            PanelKit.Text("nameTxt", "Table Run", TextStyles.Heading, size: (520f, 56f), at: (-90f, 22f), alignment: TextAnchor.MiddleLeft),
            PanelKit.Text("lineTxt", BannerLine, TextStyles.Caption, size: (520f, 40f), at: (-90f, -28f), alignment: TextAnchor.MiddleLeft),
            PanelKit.Button<AdsPanel>("getBtn", UiArt.GreenPill, static p => p.LinkApp(), "GET", size: (200f, 90f), at: (360f, 0f)),
        });

    /// <summary>The give-up question, built hidden over everything else.</summary>
    static SceneObject Tip()
    {
        var tip = PanelKit.Stretch("tip",
            PanelKit.Image("dim", UiArt.Dim, stretch: true),
            PanelKit.Image("Image", UiArt.Panel, size: (900f, 440f), children: new[]
            {
                PanelKit.Text("titleTxt", TipTitle, TextStyles.Title with { FontSize = 56f }, size: (800f, 80f), at: (0f, 140f)),
                PanelKit.Text("bodyTxt", TipBody, TextStyles.Body, size: (780f, 120f), at: (0f, 20f)),
                PanelKit.Button<AdsPanel>("giveUpBtn", UiArt.RedPill, static p => p.GiveUpBtn(), "GIVE UP", size: (320f, 96f), at: (-190f, -130f)),
                PanelKit.Button<AdsPanel>("continueBtn", UiArt.GreenPill, static p => p.ContinueBtn(), "KEEP WATCHING", size: (380f, 96f), at: (190f, -130f)),
            }));
        tip.SetActive(false);
        return tip;
    }
}
