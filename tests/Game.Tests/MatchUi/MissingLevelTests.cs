/*
 * Removes one level file from a private copy of the content and checks that the game copes.
 * Starting that level must be refused with a message and no scene change, and the level map must
 * still build.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class MissingLevelTests
{
    [Fact]
    public void A_level_without_its_file_is_refused_with_a_message_and_the_map_still_shows_sixty_buttons()
    {
        // Declared before the engine so that it is disposed after it: the folder must outlive the
        // runtime reading from it.
        using var content = new ContentCopy();
        File.Delete(content.PathOf("Level/5.txt"));
        using var engine = new HeadlessFixture(contentFolder: content.Folder);
        GameBoot.Install(engine.Runtime);
        GameBoot.Start(engine.Runtime);
        engine.Step(5);
        SaveData.LevelMode_CurLevel = 10;
        string scene = engine.Runtime.Scenes.Active.Name;

        Assert.False(LevelStart.Play(5));
        engine.Step();
        Assert.Equal(scene, engine.Runtime.Scenes.Active.Name);
        Assert.Equal(LevelStart.Missing, ((TipPanel)UIManager.Instance.GetPanel(UIType.TIP)!).tipText!.text);

        var page = Objects.Instantiate(LevelModePanelTemplate.Build, UIManager.Instance.SceneObject);
        engine.Step();
        var map = page.GetComponent<LevelModePanel>()!;
        // The table is indexed by level number, so sixty levels need 61 entries. The missing level
        // 5 reads 0, while level 18 still has its value of 4.
        Assert.Equal(61, map.Level_table.Count);
        Assert.Equal(0, map.Level_table[5]);
        Assert.Equal(4, map.Level_table[18]);
    }
}
