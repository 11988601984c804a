using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.Scenes;

/// <summary>
/// The placeholder menu's way into a room match until matchmaking exists: the first room's table against the
/// gentlest computer, with a made-up opponent, either side breaking.
/// </summary>
public static class QuickMatch
{
    public const int Fee = 100;

    public static void Start(GameMode mode)
    {
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        gm.curGameMode = mode;
        gm.mapType = 1;
        gm.mapName = mode == GameMode.NightMode ? SpriteNames.NineBallCities[0] : SpriteNames.EightBallCities[0];
        gm.stageFee = Fee;
        gm.stageReward = Fee * 2;
        gm.anteMult = 0f;
        gm.isAnte = false;
        // Set as an invitation would be, so the table keeps this opponent's strength and cue.
        gm.isInvite = true;
        gm.aiLevel = 1;
        gm.enemyCueId = 1000;
        gm.enemyRoundNum = GameRandom.Range(1, 3);
        gm.enemyLevel = Math.Max(1, record.level + GameRandom.Range(-1, 2));
        gm.enemyAvatarId = GameRandom.Range(0, SpriteNames.AvatarCount);
        var names = DataManager.Instance.nameList;
        gm.enemyName = names.Count > 0 ? names[GameRandom.Range(0, names.Count)] : "Opponent";
        UIManager.Instance.HideAllPanel(false);
        // The tutorial has no panel to lead it yet: a new player plays a real match and counts as past it.
        record.firstPlay = false;
        Runtime.Current.Scenes.Load(SceneNames.Game);
    }
}
