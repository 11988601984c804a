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

    // The samples depend on nothing but the recipes, so one process makes each sound once, however many engines
    // it starts (the tests start hundreds).
    static readonly Lazy<float[]>[] Made = MakeSlots();
    static int _warming;

    static Lazy<float[]>[] MakeSlots()
    {
        var slots = new Lazy<float[]>[Recipes.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Lazy<float[]>(Recipes[i].Recipe, LazyThreadSafetyMode.ExecutionAndPublication);
        return slots;
    }

    /// <summary>
    /// Registers every sound under "Sounds/" + its name and starts synthesizing them on one low-priority thread, the
    /// music (the longest to make, most of a second) first. A load of a sound the thread has not reached yet waits
    /// for it or makes it on the spot; the music player asks whether it is ready instead, so the first frames never
    /// wait for it. One thread, not the thread pool, so web answers are never starved.
    /// </summary>
    public static void Register(AssetStore assets)
    {
        for (int i = 0; i < Recipes.Length; i++)
        {
            var name = Recipes[i].Name;
            var slot = Made[i];
            assets.Register(PathPrefix + name, () => new AudioClip(name, slot.Value), () => slot.IsValueCreated);
        }
        if (Interlocked.Exchange(ref _warming, 1) != 0) return;
        var warm = new Thread(() =>
        {
            foreach (var slot in Made) _ = slot.Value;
        })
        {
            IsBackground = true,
            Name = "sound warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        warm.Start();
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
