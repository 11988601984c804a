/*
 * Builds one set of painters around a single ArtFonts, so a font library that has loaded serves
 * the whole kit.
 */
namespace Breakshot.Art;

/// <summary>The painters one registration shares; fonts load on the first painted word.</summary>
public sealed class ArtKit
{
    public ArtKit(string contentFolder)
    {
        Fonts = new ArtFonts(contentFolder);
        // Keep this order: Fonts, Words and Balls must be assigned before the constructors below
        // read them, or those painters would be handed null.
        Words = new WordArt(Fonts);
        Balls = new BallArt(Fonts);
        Icons = new IconArt(Words, Balls);
        Boxes = new BoxArt(Words);
        Stages = new StageArt(Words, Balls);
        Fouls = new FoulArt(Words, Balls);
        Expressions = new ExpressionArt(Words);
        MoreCoins = new MoreCoinsArt(Words);
    }

    public ArtFonts Fonts { get; }
    public WordArt Words { get; }
    public BallArt Balls { get; }
    public IconArt Icons { get; }
    public BoxArt Boxes { get; }
    public StageArt Stages { get; }
    public FoulArt Fouls { get; }
    public ExpressionArt Expressions { get; }
    public MoreCoinsArt MoreCoins { get; }
}
