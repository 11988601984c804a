using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Physics;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Scenes;

namespace Breakshot.Match;

public sealed partial class GameController
{
    const string TableSpritePath = "UIPanel/GamePanel/sprite/main_ui_table_";
    const string NineBallTableSpritePath = "UIPanel/GamePanel/sprite/9ball_main_table_";

    /// <summary>Placing a layout ball never looks at more spots than a full sweep of the table in 0.1 steps.</summary>
    const int MaxNudgeSteps = 200;

    /// <summary>Eight-ball: the cue ball on the break spot and the fifteen balls racked at random, the 8 in the middle.</summary>
    public void InitGame()
    {
        var gm = GameManager.Instance;
        SetTableSprite(gm.mapType == 6 ? NineBallTableSpritePath + 4 : TableSpritePath + gm.mapType);
        MakeWhiteBall(TableGeometry.BreakSpot);
        playerTBallNums = new Dictionary<int, List<int>> { [1] = new List<int>(), [2] = new List<int>() };

        var free = new List<int>();
        for (int s = 0; s < BallsInitPos.Length; s++)
            if (s != 4) free.Add(s);
        float r = BallRadius;
        for (int n = 1; n <= 15; n++)
        {
            var ball = MakeObjectBall(n, n - 1);
            int slot;
            if (n == 8)
            {
                slot = 4;
            }
            else
            {
                int at = GameRandom.Range(0, free.Count);
                slot = free[at];
                free.RemoveAt(at);
            }
            var s = BallsInitPos[slot];
            ball.PlaceAt(new Vector3(r * s.X + initPos.X, 0f, r * s.Z));
            ball.SceneObject.SetActive(true);
        }
        AnnounceBreak();
    }

    /// <summary>Nine-ball: the same diamond every match, the 1 at the apex, the 9 in the middle and the 5 at the back.</summary>
    public void InitNightBallGame()
    {
        var gm = GameManager.Instance;
        SetTableSprite(NineBallTableSpritePath + gm.mapType);
        TableRoot.Position = new Vector3(0f, 0f, TableGeometry.NineBallRootShift);
        MakeWhiteBall(new Vector3(-2.36f, 0f, 0.07f));
        int[] slots = { 0, 1, 2, 3, 8, 5, 6, 7, 4 };
        float r = BallRadius;
        for (int n = 1; n <= 9; n++)
        {
            var ball = MakeObjectBall(n, n - 1);
            var s = BallsInitPos_Night[slots[n - 1]];
            ball.PlaceAt(new Vector3(r * s.X + 0.7f, 0f, r * s.Z + 0.07f));
            ball.SceneObject.SetActive(true);
        }
        AnnounceBreak();
    }

    void AnnounceBreak()
    {
        var gm = GameManager.Instance;
        if (gm.enemyRoundNum == 1)
        {
            isEnemyRound = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, 3);
        }
        else
        {
            isEnemyRound = false;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowGameTips, this, 2);
        }
        AudioManager.Instance.PlaySound(MusicName.game_first_round, true);
        PostTableReady();
    }

    /// <summary>The four posts after every layout: target rings, the first turn, the spin reset and the game start.</summary>
    void PostTableReady()
    {
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, this, true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, this, false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetRedPoint, this);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.InitGame, this);
    }

    /// <summary>Combo: three chances on the room table and stage 1.</summary>
    public void InitComboGame()
    {
        comboChance = 3;
        SetTableSprite(TableSpritePath + 1);
        MakeWhiteBall(TableGeometry.BreakSpot);
        setStageBallPos();
        PostTableReady();
    }

    /// <summary>Level mode: the cue ball and the balls where the loaded layout puts them.</summary>
    public void IniLevelGame()
    {
        MakeWhiteBall(GameManager.Instance.WhiteBallPos);
        setLevelStageBallPos();
        PostTableReady();
    }

    /// <summary>Starts the loaded challenge layout, the way a level starts.</summary>
    public void IniMiniGame_LevelGame() => IniLevelGame();

    /// <summary>The tutorial: two target balls and the cue ball; the tutorial panel leads from there.</summary>
    public void InitGuideGame()
    {
        // The lesson has no opponent: the computer's number is one no turn of the lesson ever reaches, or the
        // shot controls would take the player's turn for the computer's.
        GameManager.Instance.enemyRoundNum = 2;
        SetTableSprite(TableSpritePath + 1);
        ShowGuidePanel();
        MakeWhiteBall(TableGeometry.BreakSpot);
        var spots = new[] { new Vector3(3.5f, 0f, 1.6f), new Vector3(-3.9f, 0f, -1.9f) };
        for (int n = 1; n <= 2; n++)
        {
            var ball = MakeObjectBall(n, n - 1, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Ball{0}", n));
            ball.isTargetBall = true;
            ball.ballRb.MaxAngularVelocity = 999f;
            ball.PlaceAt(spots[n - 1]);
        }
    }

    /// <summary>Lays out the challenge layout of the current run level again (next level of the run).</summary>
    public void MiniGame_ChangellenLevelInitTable()
    {
        GameManager.Instance.MiniGameMode_LoadDataFromLocal(SaveData.miniGmae_ChangellenLevel_CurLevel);
        RelayChallenge();
    }

    /// <summary>Lays out the next revive layout of the run.</summary>
    public void MiniGame_ChangellenLevelInitTable_reveive()
    {
        GameManager.Instance.MiniGameMode_LoadDataFromLocal_Revive(SaveData.miniGmae_ChangellenLevel_ReviveNum);
        RelayChallenge();
    }

    void RelayChallenge()
    {
        var gm = GameManager.Instance;
        MiniGame_Level_targetPoint.Transform.Position = new Vector3(gm.TargetPos.X, -0.203f, gm.TargetPos.Z);
        if (balls.Count > 0)
        {
            var white = balls[0];
            white.PlaceAt(gm.WhiteBallPos);
            cue.Transform.Position = white.Transform.Position;
            whiteBallRb = white.ballRb;
            audioSources = CollectSources(white.SceneObject);
        }
        setLevelStageBallPos();
        isProcess = false;
        if (MiniGame_Level_targetPoint.GetComponent<SpriteRenderer>() is { } marker)
        {
            Tweening.KillAll(marker);
            marker.Color = Vector4.One;
        }
        PostTableReady();
    }

    /// <summary>Lays out a combo stage for the side of the table the cue ball is on.</summary>
    public void setStageBallPos()
    {
        fallBallCount = 0;
        var white = balls[0].Transform.Position;
        var root = TableRoot.Position;
        int upDown = white.Z >= root.Z ? 1 : 2;
        int leftRight = white.X <= root.X ? 1 : 2;
        if (stageLevel == 1) upDown = GameRandom.Range(1, 3);
        stageLevelId = stageLevel <= 20 ? stageLevel : GameRandom.Range(15, 21);

        var rows = new List<DataManager.ComboData>();
        foreach (var row in DataManager.Instance.comboList)
            if (row.id == stageLevelId && (row.upDown == upDown || row.leftRight == leftRight)) rows.Add(row);
        Log.Info("setStageBallPos: " + rows.Count + " " + (balls.Count - 1));

        HideLayout();
        if (rows.Count > 0 && rows[0].banArea > 0)
        {
            BanPockets(rows[0].banArea);
            AudioManager.Instance.PlaySound(MusicName.ban, true);
        }
        if (rows.Count > 0 && rows[0].bonusArea > 0) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectScoreArea, this);

        temporaryBallPos[0] = balls[0].Transform.Position;
        int count = LayoutCount(rows.Count);
        for (int i = 1; i <= count; i++)
        {
            var p = rows[i - 1].realPos;
            PlaceLayoutBall(i, i - 1, new Vector3(p.X / 100f, 0f, p.Y / 100f));
        }
    }

    /// <summary>Lays out the level or challenge layout in <see cref="GameManager.BallsPos"/>, ball 1 first.</summary>
    public void setLevelStageBallPos()
    {
        fallBallCount = 0;
        var positions = GameManager.Instance.BallsPos;
        Log.Info("setStageBallPos:  " + positions.Count);
        // Without a racked table (a run restarted from the lobby) there are no balls to lay out yet; the set-up
        // of the next table lays them.
        if (balls.Count == 0) return;
        HideLayout();
        temporaryBallPos[0] = balls[0].Transform.Position;
        int count = LayoutCount(positions.Count);
        // Level balls wear their own numbers (texture n - 1, as in the racks), so an in-order level asks the player
        // to pot the balls in the order their faces show.
        for (int i = 1; i <= count; i++) PlaceLayoutBall(i, i - 1, positions[i - 1]);
    }

    static int LayoutCount(int wanted)
    {
        if (wanted < MaxBalls) return wanted;
        Log.Error($"a layout of {wanted} balls has room for {MaxBalls - 1}; the rest are left off");
        return MaxBalls - 1;
    }

    void HideLayout()
    {
        for (int i = 1; i < balls.Count; i++) balls[i].hideBall();
        for (int i = 0; i < pot.ChildCount; i++)
        {
            var p = pot.GetChild(i);
            p.Find("ban")?.SetActive(false);
            if (p.GetComponent<Pot>() is { } pocket) pocket.isBanArea = false;
        }
    }

    /// <summary>
    /// Bans that many pockets at random, stepping on past pockets already banned or scoring. At least one pocket is
    /// always left open, so a stage with too many bans still has somewhere to play to.
    /// </summary>
    void BanPockets(int count)
    {
        int pockets = pot.ChildCount;
        for (int n = 0; n < count; n++)
        {
            int open = 0;
            for (int i = 0; i < pockets; i++)
                if (PotAt(i) is { isBanArea: false, isScoreArea: false }) open++;
            if (open <= 1)
            {
                Log.Warn($"stage {stageLevelId} asks for {count} banned pockets; one is kept open");
                return;
            }
            int at = GameRandom.Range(0, pockets);
            while (PotAt(at) is not { isBanArea: false, isScoreArea: false }) at = (at + 1) % pockets;
            var pocket = PotAt(at)!;
            pocket.isBanArea = true;
            pocket.SceneObject.Find("ban")?.SetActive(true);
        }
    }

    /// <summary>Ball i of a layout: the existing ball shown again, or a new one with the given picture.</summary>
    void PlaceLayoutBall(int i, int texture, Vector3 wanted)
    {
        var ball = i < balls.Count ? balls[i] : MakeObjectBall(i, texture);
        Tweening.KillAll(ball.SceneObject);
        if (ball.SceneObject.Parent != SceneObject.Parent) ball.SceneObject.SetParent(SceneObject.Parent);
        var spot = NudgeClear(wanted, ball.radius, ball);
        ball.SceneObject.SetActive(true);
        ball.PlaceAt(spot);
        temporaryBallPos[i] = spot;
        ball.ballRb.UseGravity = true;
        ball.ballRb.DetectCollisions = true;
        ball.fallBallFlag = false;
        ball.ShowShadow(1f);
    }

    /// <summary>
    /// Moves a wanted spot toward −x in steps of 0.1 until no ball on the table other than <paramref name="self"/>
    /// lies within 2 × (radius + 0.1), wrapping from below −4 to 4. After a full sweep with no room it keeps the
    /// wanted spot. Hidden balls and the ball's own old spot do not count: a stage laid out again on the same
    /// spots would otherwise creep along the table.
    /// </summary>
    public Vector3 NudgeClear(Vector3 wanted, float radius, Ball? self = null)
    {
        var spot = new Vector3(wanted.X, 0f, wanted.Z);
        float reach = 2f * (radius + 0.1f);
        for (int step = 0; step < MaxNudgeSteps; step++)
        {
            if (!AnyBallNear(spot, reach, self)) return spot;
            spot.X -= 0.1f;
            if (spot.X < -4f) spot.X = 4f;
        }
        Log.Warn($"no free spot near {wanted}; the ball is placed there anyway");
        return new Vector3(wanted.X, 0f, wanted.Z);
    }

    bool AnyBallNear(Vector3 spot, float reach, Ball? self)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b == self || !b.SceneObject.ActiveInHierarchy || b.fallBallFlag) continue;
            var p = b.Transform.Position;
            float dx = p.X - spot.X, dz = p.Z - spot.Z;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }

    void SetTableSprite(string path)
    {
        if (Runtime.Current.Assets.Load<Sprite>(path) is { } sprite) tableSpRenderer.Sprite = sprite;
    }

    /// <summary>
    /// Makes the cue ball at a start point, as ball 0, and stands the cue on it. A run started again on the same
    /// table (a fresh paid challenge run) takes the cue ball it already has instead of adding a second one.
    /// </summary>
    void MakeWhiteBall(Vector3 at)
    {
        if (balls.Count > 0 && balls[0].IsAlive)
        {
            var white = balls[0];
            white.fallBallFlag = false;
            white.SceneObject.SetActive(true);
            white.PlaceAt(at);
            white.ShowShadow(1f);
            cue.Transform.Position = white.Transform.Position;
            return;
        }
        var o = Objects.Instantiate(whiteBallTemplate, SceneObject.Parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.Identity;
        var ball = o.GetComponent<Ball>()!;
        ball.init(0, true);
        ball.PlaceAt(at);
        whiteBall = o;
        whiteBallRb = ball.ballRb;
        audioSources = CollectSources(o);
        cue.Transform.Position = o.Transform.Position;
        AddBall(ball, 0);
    }

    /// <summary>Makes object ball n with picture <paramref name="texture"/> of the ball pictures.</summary>
    Ball MakeObjectBall(int n, int texture, string? name = null)
    {
        var o = Objects.Instantiate(ballTemplate, SceneObject.Parent);
        o.Name = name ?? "Ball" + n;
        if (o.GetComponent<MeshRenderer>() is { } look && texture >= 0 && texture < texturesArray.Length) look.Texture = texturesArray[texture];
        var ball = o.GetComponent<Ball>()!;
        AddBall(ball, n);
        ball.init(n, false);
        return ball;
    }

    /// <summary>The list's index is the ball number; the set-ups make the balls in number order.</summary>
    void AddBall(Ball ball, int n)
    {
        if (n < balls.Count) balls[n] = ball;
        else balls.Add(ball);
    }

    static AudioSource[] CollectSources(SceneObject o)
    {
        var list = new List<AudioSource>();
        o.GetComponents(list);
        return list.ToArray();
    }
}
