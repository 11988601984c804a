using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;
using Breakshot.Scenes;

namespace Breakshot.Soak;

/// <summary>
/// Plays the soak's matches one after another in one headless engine: for each, the match context is set, the two
/// computers take their cards, "GameScene" is loaded, and frames run until the match is over or called off.
/// </summary>
public sealed class SoakRunner : IDisposable
{
    const string IdleScene = "SoakIdle";

    static readonly string[] TableSounds =
    {
        MusicName.game_ball_collision_weak, MusicName.game_ball_collision_normal, MusicName.game_ball_collision_strong,
        MusicName.game_cushion_collision, MusicName.ballInHole, MusicName.game_first_round, MusicName.ban,
        MusicName.playerTurn, MusicName.game_cue_collision_strong, MusicName.game_cue_collision_weak,
    };

    readonly SoakOptions _options;
    readonly string _dataFolder;
    readonly HeadlessHost _host;

    public SoakRunner(SoakOptions options)
    {
        _options = options;
        _dataFolder = Directory.CreateTempSubdirectory("breakshot-soak-").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dataFolder, Headless = true, Seed = options.Seed });
        var runtime = _host.Runtime;
        // Silent stand-ins for the table's sounds: the soak listens to nothing.
        foreach (var name in TableSounds)
        {
            string clip = name;
            runtime.Assets.Register("Sounds/" + clip, () => new AudioClip(clip, new float[16]));
        }
        var record = SaveData.Instance;
        record.firstPlay = false;
        record.firstMatch = false;
        CueCatalog.Load(runtime.Assets.LoadText(DataManager.CueTablePath), DataManager.Instance, record, () => { });
        runtime.Scenes.Register(SceneNames.Game, GameSceneBuilder.Build);
        runtime.Scenes.Register(IdleScene, _ => { });
        runtime.Scenes.Load(IdleScene);
    }

    /// <summary>
    /// Match <paramref name="index"/> of a mode: the strengths cycle through all sixteen pairings, and each match
    /// draws its room, both cues and everything in play from its own seed, so a match plays the same whichever
    /// process runs it.
    /// </summary>
    public SoakMatchResult Play(int index, GameMode mode)
    {
        int pairing = index % 16;
        var choices = new Random(unchecked(_options.Seed * 1000003 + index * 7919 + (int)mode * 104729));
        var result = new SoakMatchResult
        {
            Index = index,
            Mode = mode,
            Room = 1 + choices.Next(mode == GameMode.EightMode ? 6 : 4),
            Strength1 = 1 + pairing % 4,
            Strength2 = 1 + pairing / 4,
            ComputerSide = index / 16 % 2 == 0 ? 2 : 1,
        };
        result.Cue1 = CueFor(result.Strength1, choices);
        result.Cue2 = CueFor(result.Strength2, choices);
        var runtime = _host.Runtime;
        runtime.Random.Reseed(choices.Next());
        var gm = GameManager.Instance;
        gm.gameController = null;
        gm.curGameMode = mode;
        gm.mapType = result.Room;
        gm.enemyRoundNum = result.ComputerSide;
        gm.aiLevel = result.StrengthOf(result.ComputerSide);
        // A rematch keeps the strength and cue the soak chose instead of drawing them from the player's record;
        // the stand-in's side plays the record's cue.
        gm.isInvite = true;
        int standIn = result.ComputerSide ^ 3;
        gm.enemyCueId = result.ComputerSide == 1 ? result.Cue1 : result.Cue2;
        SaveData.Instance.currentCueId = standIn == 1 ? result.Cue1 : result.Cue2;
        Log.ClearRecent();

        var cards = new SceneObject[2];
        for (int side = 1; side <= 2; side++)
        {
            var card = runtime.Scenes.SpawnPersistent("player" + side);
            var player = card.AddComponent(new Player
            {
                playerNum = side,
                playsForPlayer = side != result.ComputerSide,
                standInLevel = result.StrengthOf(side),
            });
            player.initPlayer();
            cards[side - 1] = card;
        }
        var panelObject = runtime.Scenes.SpawnPersistent("soakPanel");
        var panel = panelObject.AddComponent(new SoakPanel { Result = result });

        float start = Time.Since;
        try
        {
            runtime.Scenes.Load(SceneNames.Game);
            while (!panel.IsOver)
            {
                _host.Step();
                float now = Time.Since;
                if (result.Shots >= _options.MaxShots) result.Unfinished = $"{result.Shots} shots";
                else if (now - start >= _options.MaxSeconds) result.Unfinished = $"{now - start:0} s";
                else if (now - panel.LastActivity >= _options.StallSeconds) result.Unfinished = $"no stroke for {now - panel.LastActivity:0} s";
                if (result.Unfinished is not null) break;
            }
            if (panel.IsOver) Finish(result);
        }
        catch (Exception e)
        {
            result.Exceptions++;
            result.Unfinished = "exception: " + e.GetType().Name + ": " + e.Message;
        }
        result.SimSeconds = Time.Since - start;
        result.Exceptions += CountErrors();

        foreach (var card in cards) Objects.Destroy(card);
        Objects.Destroy(panelObject);
        runtime.Scenes.Load(IdleScene);
        _host.Step();
        return result;
    }

    /// <summary>A cue as the match set-up draws the computer's: a pool by strength, then any cue of it.</summary>
    static int CueFor(int strength, Random choices)
    {
        var pool = GameController.CuePoolFor(strength, choices.Next(100))!;
        return pool[choices.Next(pool.Count)];
    }

    /// <summary>The judge's verdict is the human side's: a win for the stand-in's side, a loss for the computer's.</summary>
    static void Finish(SoakMatchResult result)
    {
        var gc = GameManager.Instance.gameController!;
        int player = result.ComputerSide ^ 3;
        if (gc.isWin) result.Winner = player;
        else if (gc.isLose) result.Winner = result.ComputerSide;
        else result.Unfinished = "game over without a verdict";
    }

    static int CountErrors()
    {
        int n = 0;
        foreach (var line in Log.RecentLines())
            if (line.Contains("[error]", StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
