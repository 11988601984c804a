using Breakshot.Engine.Audio;
using Breakshot.Engine.Platform;

namespace Breakshot.Art.Sounds;

/// <summary>
/// Every sound of the game by name, made by its recipe and loaded as "Sounds/" + name.
/// Runs of pots play "combo" + the run's length: those are made from 2 up to <see cref="MaxCombo"/>; longer runs
/// stay silent, as a missing sound does.
/// </summary>
public static class SoundLibrary
{
    public const string PathPrefix = "Sounds/";
    public const int MaxCombo = 15;

    static readonly (string Name, Func<float[]> Recipe)[] Recipes = BuildRecipes();

    /// <summary>The names in the order they are registered.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var r in Recipes) yield return r.Name;
        }
    }

    /// <summary>
    /// Registers every sound under "Sounds/" + its name and starts synthesizing them all on worker threads, so the
    /// music (the longest to make) is ready by the time the game first asks for it; a load waits for its sound.
    /// </summary>
    public static void Register(AssetStore assets)
    {
        foreach (var (name, recipe) in Recipes)
        {
            var making = Task.Run(recipe);
            assets.Register(PathPrefix + name, () => new AudioClip(name, making.GetAwaiter().GetResult()));
        }
    }

    /// <summary>Synthesizes one sound now; null for a name without a recipe.</summary>
    public static AudioClip? Make(string name)
    {
        foreach (var (n, recipe) in Recipes)
            if (n == name) return new AudioClip(name, recipe());
        return null;
    }

    static (string, Func<float[]>)[] BuildRecipes()
    {
        var list = new List<(string, Func<float[]>)>
        {
            ("8ballBGM", BackgroundMusic.Render),
            ("game_spinner_rotating", InterfaceSounds.SpinnerStep),
            ("swipeIn", () => InterfaceSounds.Swipe(true)),
            ("swipeOut", () => InterfaceSounds.Swipe(false)),
            ("cueBroke", TableSounds.CueBroke),
            ("game_enter_pocket", TableSounds.Pocket),
            ("vitory", RewardSounds.Victory),
            ("over", RewardSounds.Over),
            ("combo", RewardSounds.Combo),
            ("cheer", RewardSounds.Cheer),
            ("noChance", RewardSounds.NoChance),
            ("openBox", InterfaceSounds.OpenBox),
            ("unlockCue", InterfaceSounds.UnlockCue),
            ("miss", RewardSounds.Miss),
            ("getPoint", RewardSounds.GetPoint),
            ("ban", TableSounds.Ban),
            ("choosePocket", TableSounds.ChoosePocket),
            ("whiteInHole", TableSounds.WhiteInHole),
            ("button_click", InterfaceSounds.ButtonClick),
            ("game_message_tip", InterfaceSounds.MessageTip),
            ("spin_switch", InterfaceSounds.SpinSwitch),
            ("spin_rotating", InterfaceSounds.SpinRotating),
            ("spin_reward", InterfaceSounds.SpinReward),
            ("purchase_success", InterfaceSounds.PurchaseSuccess),
            ("game_player_turn", InterfaceSounds.PlayerTurn),
            ("game_matching", InterfaceSounds.Matching),
            ("game_first_round", InterfaceSounds.FirstRound),
            ("game_cushion_collision", TableSounds.Cushion),
            ("game_cue_collision_weak", () => TableSounds.Cue(false)),
            ("game_cue_collision_strong", () => TableSounds.Cue(true)),
            ("game_ball_collision_weak", () => TableSounds.BallCollision(0)),
            ("game_ball_collision_strong", () => TableSounds.BallCollision(2)),
            ("game_ball_collision_normal", () => TableSounds.BallCollision(1)),
            ("battle_end", RewardSounds.BattleEnd),
            ("matchCoin", InterfaceSounds.MatchCoin),
            ("hiloSpin", InterfaceSounds.HiloSpin),
            ("hiloLoop", InterfaceSounds.HiloLoop),
            ("transformScore", RewardSounds.TransformScore),
            ("star_01", () => RewardSounds.Star(1)),
            ("star_02", () => RewardSounds.Star(2)),
            ("star_03", () => RewardSounds.Star(3)),
            ("lose", RewardSounds.LevelLose),
            ("win", RewardSounds.LevelWin),
        };
        for (int n = 2; n <= MaxCombo; n++)
        {
            int run = n;
            list.Add(("combo" + run, () => RewardSounds.ComboRun(run)));
        }
        return list.ToArray();
    }
}
