using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.Scenes;

/// <summary>
/// Builds "GameScene": the top-down table camera, and under "Game" the match controller first (its set-up runs
/// before the table's pockets and cushions wake, so their end-of-turn handling follows the controller's), then the
/// table's root with its picture, the six table models, the tray, the cue, the guide lines, the ball-in-hand areas
/// and the two target markers. The balls are made by the controller's set-up, under "Game".
/// </summary>
public static class GameSceneBuilder
{
    public const float CameraHeight = 10f;

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        TableArt.RegisterMissing(runtime.Assets);
        // The cue ball's touch area is only for the pointer: it meets nothing on the table.
        for (int layer = 0; layer < 32; layer++) runtime.Physics.IgnoreLayerCollision(TableBuilder.TouchAreaLayer, layer);

        var cameraObject = new SceneObject("tableCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        cameraObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = cameraObject.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = CameraAdjustSize.OrthographicSizeFor(16f / 9f),
            NearClipPlane = 0.3f,
            FarClipPlane = 50f,
            BackgroundColor = new Vector4(0.05f, 0.07f, 0.08f, 1f),
        });
        cameraObject.AddComponent(new CameraAdjustSize());
        cameraObject.AddComponent(new PhysicsRaycaster { EventMask = TableBuilder.PointerLayers });
        scene.Add(cameraObject);

        var table = new TableBuilder();
        var game = new SceneObject("Game");
        var controllerObject = new SceneObject("GameController");
        var controller = new GameController();
        game.Add(controllerObject);

        var root = TableBuilder.TableRoot(out var picture);
        var models = new SceneObject[TableBuilder.ModelCount];
        for (int i = 0; i < models.Length; i++) models[i] = table.Model(i);
        var fallObj = new SceneObject("fallObj");
        var cue = TableBuilder.CueObject();
        var targetLine = TableBuilder.TargetLine();
        var startArea = TableBuilder.Area("startAreaObject", -TableGeometry.CushionNoseX, -2.2f);
        var comboArea = TableBuilder.Area("comboModeAreaObject", -TableGeometry.CushionNoseX, TableGeometry.CushionNoseX);
        var levelMarker = TableBuilder.Marker("targetPoint");
        var challengeMarker = TableBuilder.Marker("MiniGame_Level_targetPoint");
        game.Add(root);
        game.Add(models);
        game.Add(TableBuilder.TrayTrack(), fallObj, cue, targetLine, startArea, comboArea, levelMarker, challengeMarker);

        var textures = new Sprite?[TableArt.BallTextureCount];
        for (int k = 0; k < textures.Length; k++) textures[k] = TableArt.Load(TableArt.BallTexture(k));

        controller.cue = cue;
        controller.tableCamera = camera;
        controller.tableSpRenderer = picture;
        controller.lineSpRenderer = targetLine.Find("lineSpRenderer")!.GetComponent<SpriteRenderer>()!;
        controller.lineRenderer3 = targetLine.Find("line3/lineRenderer3")!.GetComponent<SpriteRenderer>()!;
        controller.circle = targetLine.Find("circle")!;
        controller.targetLine = targetLine;
        controller.ballTemplate = table.ObjectBall;
        controller.whiteBallTemplate = table.WhiteBall;
        controller.startAreaObject = startArea;
        controller.comboModeAreaObject = comboArea;
        controller.fallObj = fallObj;
        controller.texturesArray = textures;
        controller.CurTable = models;
        controller.targetPoint = levelMarker;
        controller.MiniGame_Level_targetPoint = challengeMarker;
        controller.pot = models[0].Find("Pots")!;
        controllerObject.AddComponent(controller);
        scene.Add(game);
    }
}
