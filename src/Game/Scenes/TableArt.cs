/*
 * Names the table's pictures and gives the asset store a painted sprite factory for each name it
 * lacks. GameSceneBuilder calls RegisterMissing before it builds anything on the table, because
 * TableBuilder and the ball textures then fetch their sprites by the same names through Load.
 * Balls, room tables and nine-ball tables have numbered names registered in loops, while the
 * single pictures use the constants, many of them shared with WorldArt.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Art;
using Breakshot.Engine.View;

namespace Breakshot.Scenes;

/// <summary>
/// The pictures of the table by asset name. The table looks every picture up by name, so whatever the game
/// registers under a name first is what shows; plain first versions are registered for the names still missing.
/// </summary>
public static class TableArt
{
    /// <summary>Ball pictures by index into the controller's textures: index k shows ball k + 1.</summary>
    public const int BallTextureCount = 17;
    /// <summary>
    /// The cue ball is number 0 and stays outside the indexed set, where index 0 already means ball
    /// 1.
    /// </summary>
    public static readonly string CueBallTexture = SpriteNames.BallTexture(0);

    /// <summary>
    /// Room numbers are appended from 1, so room 3 becomes "main_ui_table_3". TableBuilder builds
    /// the same names for the table root and the level tables, so a changed prefix reaches those
    /// too.
    /// </summary>
    public const string RoomTablePrefix = "UIPanel/GamePanel/sprite/main_ui_table_";
    public const string NineBallTablePrefix = "UIPanel/GamePanel/sprite/9ball_main_table_";
    public const int RoomCount = 6;
    public const int NineBallRoomCount = 4;

    public const string Shadow = WorldArt.BallShadow;
    public const string TargetRing = WorldArt.TargetRing;
    public const string HandFrame = WorldArt.MoveFrame;
    public const string Hand = WorldArt.Hand;
    public const string HandBan = WorldArt.Ban;
    public const string AimLine = WorldArt.AimLine;
    public const string GhostBall = WorldArt.GhostBall;
    public const string WrongBall = WorldArt.WrongBall;
    public const string PathLine = "Textures/Table/pathLine";
    public const string GuideLine = "Textures/Table/guideLine";
    public const string Light = "Textures/Table/light";
    public const string PocketBan = WorldArt.Ban;
    public const string PocketScore = "Textures/Table/pocketScore";
    public const string Area = "Textures/Table/area";
    public const string Marker = "Textures/Table/targetPoint";
    public const string Tray = WorldArt.Tray;

    /// <summary>
    /// Goes into both the picture size and the painter's scale, which keeps the painted table in
    /// step with its pixel dimensions.
    /// </summary>
    const int TablePixelsPerUnit = 100;

    /// <summary>
    /// One cloth colour per room, read at room - 1. Raising RoomCount without adding an entry here
    /// makes RegisterMissing throw on the index.
    /// </summary>
    static readonly Vector3[] RoomFelt =
    {
        new(0.08f, 0.42f, 0.27f), new(0.1f, 0.3f, 0.55f), new(0.5f, 0.1f, 0.14f),
        new(0.05f, 0.4f, 0.42f), new(0.32f, 0.14f, 0.45f), new(0.16f, 0.18f, 0.2f),
    };

    /// <summary>
    /// Follows the same rule with NineBallRoomCount: room 4 reads index 3, the last entry.
    /// </summary>
    static readonly Vector3[] NineBallFelt =
    {
        new(0.12f, 0.36f, 0.5f), new(0.45f, 0.3f, 0.1f), new(0.1f, 0.38f, 0.22f), new(0.38f, 0.08f, 0.3f),
    };

    static readonly Vector3 Walnut = new(0.36f, 0.19f, 0.09f);
    static readonly Vector3 Ebony = new(0.14f, 0.1f, 0.09f);

    public static Sprite? Load(string path) => Runtime.Current.Assets.Load<Sprite>(path);

    public static string BallTexture(int index) => SpriteNames.BallTexture(index + 1);

    /// <summary>Registers a first picture under every table name nothing has claimed yet.</summary>
    public static void RegisterMissing(AssetStore assets)
    {
        for (int k = 0; k < BallTextureCount; k++)
        {
            // Copied on each pass because the painter lambda can run after the loop. A captured k
            // is one variable shared by all passes and would by then read 17, while each number
            // keeps its own value from 1 to 17.
            int number = k + 1;
            string name = BallTexture(k);
            Add(assets, name, () => new Sprite(name, 256, 128, () => TablePainter.Ball(number)));
        }
        Add(assets, CueBallTexture, () => new Sprite(CueBallTexture, 256, 128, () => TablePainter.Ball(0)));

        // One size serves the room tables and the nine-ball tables alike; the nine-ball pictures
        // differ in pivot, not in dimensions.
        var (w, h) = TableLayout.PictureSize(TablePixelsPerUnit);
        for (int room = 1; room <= RoomCount; room++)
        {
            var felt = RoomFelt[room - 1];
            // Odd rooms get walnut and even rooms ebony, so rooms 1, 3 and 5 share one wood and 2,
            // 4 and 6 the other.
            var wood = room % 2 == 0 ? Ebony : Walnut;
            string name = RoomTablePrefix + room;
            Add(assets, name, () => new Sprite(name, w, h, () => TablePainter.Table(felt, wood, w, h, TablePixelsPerUnit)));
        }
        // The nine-ball table's root sits a little up the table; its picture is drawn that much lower to stay on the cloth.
        var nineBallPivot = TableLayout.PicturePivot(TableGeometry.NineBallRootShift);
        for (int room = 1; room <= NineBallRoomCount; room++)
        {
            var felt = NineBallFelt[room - 1];
            string name = NineBallTablePrefix + room;
            Add(assets, name, () => new Sprite(name, w, h, () => TablePainter.Table(felt, Ebony, w, h, TablePixelsPerUnit), pivot: nineBallPivot));
        }

        // From here on the sprite's dimensions and the painter's arguments are written separately,
        // so a resize has to change both, as with 64 by 64 and Shadow(64).
        Add(assets, Shadow, () => new Sprite(Shadow, 64, 64, () => TablePainter.Shadow(64)));
        Add(assets, TargetRing, () => new Sprite(TargetRing, 128, 128, () => TablePainter.Ring(128, 0.12f, new Vector3(1f, 0.95f, 0.4f))));
        Add(assets, HandFrame, () => new Sprite(HandFrame, 128, 128, () => TablePainter.Ring(128, 0.08f, Vector3.One)));
        Add(assets, Hand, () => new Sprite(Hand, 64, 64, () => TablePainter.Hand(64)));
        Add(assets, HandBan, () => new Sprite(HandBan, 64, 64, () => TablePainter.Forbidden(64, new Vector3(0.9f, 0.15f, 0.1f))));
        Add(assets, AimLine, () => new Sprite(AimLine, 16, 16, () => TablePainter.Line(16, 16, Vector3.One)));
        Add(assets, PathLine, () => new Sprite(PathLine, 16, 16, () => TablePainter.Line(16, 16, new Vector3(1f, 1f, 0.85f))));
        Add(assets, GuideLine, () => new Sprite(GuideLine, 16, 16, () => TablePainter.Line(16, 16, new Vector3(0.4f, 1f, 0.5f))));
        Add(assets, GhostBall, () => new Sprite(GhostBall, 128, 128, () => TablePainter.Ring(128, 0.08f, Vector3.One)));
        Add(assets, WrongBall, () => new Sprite(WrongBall, 128, 128, () => TablePainter.Forbidden(128, new Vector3(0.95f, 0.2f, 0.15f))));
        Add(assets, Light, () => new Sprite(Light, 64, 64, () => TablePainter.Glow(64)));
        Add(assets, PocketBan, () => new Sprite(PocketBan, 128, 128, () => TablePainter.Forbidden(128, new Vector3(0.95f, 0.2f, 0.15f))));
        Add(assets, PocketScore, () => new Sprite(PocketScore, 128, 128, () => TablePainter.Ring(128, 0.14f, new Vector3(1f, 0.8f, 0.1f))));
        // TableBuilder draws this in sliced mode with an explicit Size, so the 8 by 8 pixels do
        // not limit how much cloth the area spans.
        Add(assets, Area, () => new Sprite(Area, 8, 8, () => TablePainter.Panel(8, 8, Vector3.One, 0.18f)));
        Add(assets, Marker, () => new Sprite(Marker, 128, 128, () => TablePainter.Disc(128, Vector3.One, 0.55f)));
        Add(assets, Tray, () => new Sprite(Tray, 8, 8, () => TablePainter.Panel(8, 8, new Vector3(0.12f, 0.08f, 0.06f), 1f)));
    }

    static void Add(AssetStore assets, string name, Func<Sprite> factory)
    {
        // A name the store already has keeps its factory, which lets RegisterMissing run again
        // each time the game scene is built.
        if (!assets.Has(name)) assets.Register(name, factory);
    }
}
