using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;

namespace Breakshot.Game.Tests.Match;

/// <summary>
/// "GameScene" loaded headless for one game mode: a fresh engine (a new game) and seed, the match context set
/// for the mode, short stand-in sounds, and a recorder of every match event that is in place before the scene loads.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    static readonly string[] TableSounds =
    {
        MusicName.game_ball_collision_weak, MusicName.game_ball_collision_normal, MusicName.game_ball_collision_strong,
        MusicName.game_cushion_collision, MusicName.ballInHole, MusicName.game_first_round, MusicName.ban,
        MusicName.playerTurn, MusicName.game_cue_collision_strong, MusicName.game_cue_collision_weak,
        MusicName.win, MusicName.lose, MusicName.noChance,
    };

    readonly HeadlessFixture _fixture;

    MatchHarness(int seed)
    {
        _fixture = new HeadlessFixture(seed);
        Audio = new RecordingAudioDevice();
    }

    public Runtime Runtime => _fixture.Runtime;
    public GameController Gc { get; private set; } = null!;
    public GameManager Gm => GameManager.Instance;
    public SaveData Record => SaveData.Instance;
    public RecordingAudioDevice Audio { get; }

    /// <summary>Every match event posted since the recorder was placed, in order, with its payload.</summary>
    public List<(GameSceneEvent Event, object? Payload)> Posts { get; } = new();
    public List<DataEvent> DataPosts { get; } = new();

    /// <summary>Loads "GameScene" in <paramref name="mode"/>; <paramref name="arrange"/> runs just before the load.</summary>
    public static MatchHarness Start(GameMode mode, int seed = 1, Action<MatchHarness>? arrange = null)
    {
        var h = new MatchHarness(seed);
        foreach (var name in TableSounds)
        {
            string clip = name;
            h.Runtime.Assets.Register("Sounds/" + clip, () => new AudioClip(clip, new float[64]));
        }
        Prepare(h.Runtime, mode);
        var gm = GameManager.Instance;
        var recorder = h.Runtime.Scenes.SpawnPersistent("recorder").AddComponent<Probe>();
        foreach (var e in Enum.GetValues<GameSceneEvent>())
        {
            var id = e;
            EventManager<GameSceneEvent>.AddListener(id, recorder, (_, payload) => h.Posts.Add((id, payload)));
        }
        foreach (var e in Enum.GetValues<DataEvent>())
        {
            var id = e;
            EventManager<DataEvent>.AddListener(id, recorder, (_, _) => h.DataPosts.Add(id));
        }
        // The in-match panel opens with the match, as in the game; a test may register another in its place.
        h.Runtime.Assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.GAME), GamePanelTemplate.Build);
        arrange?.Invoke(h);
        h.Runtime.Scenes.Register(SceneNames.Game, GameSceneBuilder.Build);
        h.Runtime.Scenes.Load(SceneNames.Game);
        h.Gc = gm.gameController!;
        return h;
    }

    /// <summary>
    /// The state a match starts from: a returning player (no tutorial, not the first match), room 1 with the
    /// player breaking, level 1 chosen, and the cue catalogue loaded. Call in a new engine.
    /// </summary>
    public static void Prepare(Runtime runtime, GameMode mode)
    {
        var record = SaveData.Instance;
        record.firstPlay = false;
        record.firstMatch = false;
        var gm = GameManager.Instance;
        gm.gameController = null;
        gm.curGameMode = mode;
        gm.mapType = 1;
        gm.enemyRoundNum = 2;
        gm.isInvite = false;
        gm.aiLevel = 1;
        gm.enemyCueId = 1000;
        SaveData.levelMode_CurChooseLevel = 1;
        CueCatalog.Load(runtime.Assets.LoadText(DataManager.CueTablePath), DataManager.Instance, record, () => { });
    }

    public void Step(int frames = 1) => _fixture.Step(frames);

    public void RunSeconds(float seconds) => _fixture.Host.RunSeconds(seconds);

    public Ball Ball(int n) => Gc.balls[n];

    public Pot Pocket(int id) => Gc.PotAt(id)!;

    /// <summary>The tips posted so far, in order.</summary>
    public List<int> Tips() => Payloads(GameSceneEvent.ShowGameTips);

    public List<int> Chats() => Payloads(GameSceneEvent.AICHAT);

    public int Count(GameSceneEvent e) => Posts.Count(p => p.Event == e);

    List<int> Payloads(GameSceneEvent e) => Posts.Where(p => p.Event == e).Select(p => (int)p.Payload!).ToList();

    /// <summary>How many times a sound was started.</summary>
    public int Played(string clip) => Audio.Plays.Count(p => p.clip == clip);

    /// <summary>Leaves only the given object balls on the table, at the given spots; the others are hidden.</summary>
    public void Arrange(params (int ball, Vector3 at)[] spots)
    {
        for (int i = 1; i < Gc.balls.Count; i++) Ball(i).hideBall();
        foreach (var (n, at) in spots)
        {
            var b = Ball(n);
            b.SceneObject.SetActive(true);
            b.PlaceAt(at);
        }
        Step();
    }

    /// <summary>Sends a ball off along the table plane at a speed.</summary>
    public void Roll(int n, Vector3 velocity)
    {
        var b = Ball(n);
        b.ballRb.Velocity = velocity;
    }

    /// <summary>A velocity along the table plane from one point toward another.</summary>
    public static Vector3 Toward(Vector3 from, Vector3 to, float speed) =>
        Vector3.Normalize(new Vector3(to.X - from.X, 0f, to.Z - from.Z)) * speed;

    public static void AssertAt(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Rolls a ball from near a pocket straight into it and waits for the drop. <paramref name="alone"/> first
    /// clears the table of the other object balls.
    /// </summary>
    public void PotInto(int ball, int potId, bool alone = false)
    {
        var pocket = TableGeometry.Pockets[potId];
        var start = new Vector3(pocket.X * 0.8f, 0f, pocket.Z * 0.6f);
        if (alone)
        {
            Arrange((ball, start));
        }
        else
        {
            Ball(ball).SceneObject.SetActive(true);
            Ball(ball).PlaceAt(start);
        }
        Roll(ball, Toward(start, pocket, 2.5f));
        Assert.True(RunUntil(() => Ball(ball).fallBallFlag, 5f), $"ball {ball} did not drop into pocket {potId}");
    }

    /// <summary>Steps until the condition holds, at most the given simulated seconds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        GameManager.Instance.gameController = null;
        Audio.Dispose();
        _fixture.Dispose();
    }
}
