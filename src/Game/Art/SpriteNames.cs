using Breakshot.Foundation.Data;

namespace Breakshot.Art;

/// <summary>
/// The names under which the game looks its pictures up: the seven atlases and the sprites inside them, and the
/// sprites loaded by path. Panels build their names with these helpers, so a picture and the code that shows it
/// cannot drift apart.
/// </summary>
public static class SpriteNames
{
    public const string CueAtlas = CueSpriteNames.AtlasPath;
    public const string StageAtlas = "SpriteAltas/stageAltas";
    public const string FouledAtlas = "SpriteAltas/fouledAltas";
    public const string MoreCoinsAtlas = "SpriteAltas/moreCoinsAltas";
    public const string BoxAtlas = "SpriteAltas/BoxDataAltas";
    public const string ExpressionAtlas = "SpriteAltas/expressionAltas";
    public const string AvatarAtlas = "SpriteAltas/avatarAltas";

    public static readonly string[] Atlases = { CueAtlas, StageAtlas, FouledAtlas, MoreCoinsAtlas, BoxAtlas, ExpressionAtlas, AvatarAtlas };

    // Rooms, by room number (index 0 is room 1).
    public static readonly string[] EightBallCities = { "moscow", "paris", "london", "berlin", "barcelona", "sydney" };
    public static readonly string[] NineBallCities = { "tokyo", "miami", "brazil", "athens" };

    public static IEnumerable<string> Cities => EightBallCities.Concat(NineBallCities);

    public static string RoomBackground(string city) => "online_ui_" + city + "_background";
    public static string RoomPrize(string city) => "online_ui_" + city + "_prize";
    public static string RoomTitle(string city) => "end_ui_title_" + city;
    public const int RoomRuleCount = 4;
    public static string RoomRule(int n) => "online_ui_txt_" + n;

    // The in-match banners.
    public const string WordSolids = "main_ui_end_word_solids";
    public const string WordStripes = "main_ui_end_word_stripes";
    public const string WordBackground = "main_ui_word_background";
    public const string WordYourBreak = "main_ui_word_break_self";
    public const string WordOpponentBreak = "main_ui_word_break_other";
    public const string FouledIcon = "main_ui_icon_fouled";
    public const int FouledIconVariants = 7;
    public static string FouledIconVariant(int n) => FouledIcon + "_" + n;
    public const int EndlessTipCount = 4;
    public static string EndlessTip(int n) => "endless_ui_tips_" + n;
    public const string LevelCueBallTip = "Level_endless_ui_tips_4";
    public const int ChallengeStageCount = 5;
    public static string ChallengeStage(int n) => "Shot_ui_txt_stage" + n;
    public const string PerfectShot = "Shot_ui_txt_PerfectShot";
    public const string NextTime = "Shot_ui_txt_NextTime";

    // Boxes, by box index 1 to 10 (the eight-ball rooms' boxes, then the nine-ball rooms').
    public static readonly string[] BoxKinds =
    {
        "MoscowBox", "ParisBox", "LondonBox", "BerlinBox", "BarcelonaBox", "SydneyBox", "TokyoBox", "MiamiBox", "BrazilBox", "AthensBox",
    };

    /// <summary>The box index 1 to 10 of a box kind; 1 for a kind outside the table, as the panels treat it.</summary>
    public static int BoxIndex(string? kind)
    {
        int i = Array.IndexOf(BoxKinds, kind);
        return i < 0 ? 1 : i + 1;
    }

    public static string BoxPicture(int index) =>
        index <= 6 ? "openbox_ui_8ball_level_" + (2 * index - 1) : "openbox_ui_9ball_level_" + (2 * (index - 6) - 1);

    public static string BoxTitle(int index) => "box_ui_txt_title_" + index;
    public static string CueOrigin(int index) => "cues_ui_txt_" + index;
    public static string CueFragment(string cueName) => "openbox_ui_fragment_" + cueName;
    public static string GradeBackground(int grade) => "openbox_ui_bg_" + grade;
    /// <summary>The reward grades of the box tables, lowest to highest.</summary>
    public const int GradeCount = 4;

    // The coin shortfall offers.
    public const int CoinOfferCount = 4;
    public static string CoinOfferPrice(int n) => "morecoins_ui_btn_txt_" + n;
    public static string CoinOfferAmount(int n) => "morecoins_ui_txt_" + n;

    public const int ExpressionCount = 20;
    public static string Expression(int n) => "expression_" + n;

    public const int AvatarCount = 16;
    public static string Avatar(int n) => "end_ui_avatar_" + n;

    // Sprites loaded by path.
    public const int EightBallTables = 5;
    public const int NineBallTables = 4;
    public static string EightBallTable(int room) => "UIPanel/GamePanel/sprite/main_ui_table_" + room;
    public static string NineBallTable(int room) => "UIPanel/GamePanel/sprite/9ball_main_table_" + room;
    public static string TableModel(int table) => DataManager.TableSpritePath + table;

    public static string BallIcon(int number) => "ballSprite/main_ui_avatar_ball_" + number;
    /// <summary>Ball textures of the 3D balls, equirectangular, 0 the cue ball.</summary>
    public static string BallTexture(int number) => "Balls/ball_" + number;

    public const string CoinPrefab = "Prefabs/coin";
    public const string CashPrefab = "Prefabs/cash";
    public static readonly string[] Grades = { "S", "A", "B", "C" };
    public static string GradeTitle(string grade) => "UIPanel/CuePanel/sprite/cues_ui_title_" + grade.ToUpperInvariant();
    public const string LevelIconCoins = "UIPanel/CuePanel/sprite/Level_ui_icon_coins";
    public const string LevelIconCash = "UIPanel/CuePanel/sprite/Level_ui_icon_cash";
    /// <summary>The picture numbers of the six tasks.</summary>
    public static readonly int[] RewardPictures = { 1, 2, 3, 5, 6, 7 };
    public static string RewardTitle(int picture) => "UIPanel/RewardPanel/sprite/reward_ui_title_" + picture;
    public static string RewardIcon(int picture) => "UIPanel/RewardPanel/sprite/reward_ui_icon_" + picture;
}
