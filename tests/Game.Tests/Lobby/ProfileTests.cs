/*
 * Covers the profile card and the changing of the player's name. Each test case boots its own
 * game, and the UI tests click from the menu to the profile and from there to the name panel, then
 * compare the labels with the live record and the save file. The rounding of rates and the width
 * rule for names are checked directly on ProfilePanel.Rate and NameRules.Check, without opening a
 * panel.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class ProfileTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    ProfilePanel Profile => (ProfilePanel)_game.Ui.GetPanel(UIType.PROFILE)!;

    /// <summary>
    /// Finds a label by its object name under the card's text group. A wrong name ends in a null
    /// reference and not in an empty text.
    /// </summary>
    string Stat(string name) => Profile.textObj.Find(name)!.GetComponent<Text>()!.text;

    void OpenProfile()
    {
        _game.Click("MainPanel/bottomUIObj/profileBtn");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.PROFILE));
    }

    /// <summary>
    /// 1 of 8 is 12.5 and goes down to 12, while 3 of 8 is 37.5 and goes up to 38: both land on the
    /// even number. A total of 0 gives 0% instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "12%")]
    [InlineData(3, 8, "38%")]
    [InlineData(1, 3, "33%")]
    [InlineData(2, 3, "67%")]
    [InlineData(0, 0, "0%")]
    public void Rates_round_halves_to_even(int count, int total, string shown) =>
        Assert.Equal(shown, ProfilePanel.Rate(count, total));

    [Fact]
    public void The_card_shows_the_record_and_the_equipped_cue()
    {
        var d = SaveData.Instance;
        d.level = 5;
        d.exp = 35;
        // A losing streak is stored as a negative number, and the card must show it as 0.
        d.winStreakTimes = -1;
        d.totalTimes = 8;
        d.winTimes = 1;
        d.surrenderTimes = 3;
        d.maxCombo = 7;
        d.pottedTimes = 41;
        d.weeklyCoin = 12345;

        OpenProfile();

        Assert.Equal("0", Stat("wsTxt"));
        Assert.Equal("7", Stat("mcTxt"));
        Assert.Equal("41", Stat("bpTxt"));
        Assert.Equal("38%", Stat("srTxt"));
        Assert.Equal("1 of 8", Stat("wTxt"));
        Assert.Equal("12%", Stat("wrTxt"));
        // Two decimals here, where the menu's coin label uses one.
        Assert.Equal("12.35K", Stat("coin2Txt"));
        Assert.Equal("35/70", Profile.levelTxt.SceneObject.Parent!.Find("expTxt")!.GetComponent<Text>()!.text);
        // Level 5 asks for 70 points, so 35 fill half the bar.
        Assert.Equal(0.5f, Profile.fillImg.fillAmount, 3);
        var cue = DataManager.Instance.cuePieceIdList[d.currentCueId];
        Assert.Equal((cue.force * 10).ToString(), Profile.valueTextObj.Find("forceValue")!.GetComponent<Text>()!.text);
        // The bars are found by position, with aim as the second child, so reordering them in the
        // scene breaks this check. Aim is divided by 10 to give a fill from 0 to 1.
        Assert.Equal(cue.aim / 10f, Profile.energyObj.GetChild(1).Find("on")!.GetComponent<Image>()!.fillAmount, 3);
        Assert.Equal(cue.file, Profile.cueImg.sprite?.Name);

        // Changed while the card is open, to show that it redraws on the notification and not only
        // when it is opened.
        d.winStreakTimes = 3;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
        Assert.Equal("3", Stat("wsTxt"));
    }

    /// <summary>
    /// The limit is 20 units of width: a plain letter takes one and a wide sign two. Nineteen
    /// letters and one wide sign make 21 and are refused, although they are only 20 characters.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { new string('a', 20), true },
        { new string('a', 21), false },
        { new string('名', 10), true },
        { new string('名', 11), false },
        { new string('a', 19) + "名", false },
        { " spaced  out ", true },
        // An emoji is two code units but one wide sign: ten of them fill the limit.
        { string.Concat(Enumerable.Repeat("😀", 10)), true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_limit_is_in_drawn_width(string entry, bool accepted) =>
        Assert.Equal(accepted, NameRules.Check(entry, "old", out _) == NameRules.Verdict.Accepted);

    /// <summary>
    /// Needs the profile to be open. It does not check the outcome, so the caller has to see
    /// whether the name panel closed, which means accepted, or stayed open.
    /// </summary>
    void Rename(string entry)
    {
        _game.Click("ProfilePanel/bg/content/editObj");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.CHANGENAME));
        // The text is set directly and not typed, so a test can also enter a line break.
        _game.Ui.GetPanel(UIType.CHANGENAME)!.SceneObject.Find("bg/nameInput")!.GetComponent<InputField>()!.text = entry;
        _game.Click("ChangeNamePanel/bg/okBtn");
        _game.RunSeconds(0.5f);
    }

    [Fact]
    public void A_rich_text_name_is_kept_and_shown_literally_and_a_control_character_is_refused()
    {
        OpenProfile();

        Rename("<b>Ace</b>");

        Assert.False(_game.Ui.IsActive(UIType.CHANGENAME));
        Assert.Equal("<b>Ace</b>", _game.ReadSaveFile().playerName);
        Assert.Equal("<b>Ace</b>", Profile.nameText.text);
        // With rich text on, the tags would be read as formatting and vanish from the label, so it
        // has to be off here and on the menu.
        Assert.False(Profile.nameText.supportRichText);
        var menu = (MainPanel)_game.Ui.GetPanel(UIType.MAIN)!;
        Assert.False(menu.playerNameTxt.supportRichText);
        Assert.Equal("<b>Ace</b>", menu.playerNameTxt.text);

        Rename("Bad\nName");

        Assert.True(_game.Ui.IsActive(UIType.CHANGENAME));
        Assert.True(_game.Ui.IsActive(UIType.TIP));
        // A refused name must reach neither the record in memory nor the file.
        Assert.Equal("<b>Ace</b>", SaveData.Instance.playerName);
        Assert.Equal("<b>Ace</b>", _game.ReadSaveFile().playerName);
    }

    [Fact]
    public void A_long_name_is_refused_and_an_empty_entry_keeps_the_old_name()
    {
        SaveData.Instance.playerName = "Keeper";
        OpenProfile();

        // One letter over the limit of 20.
        Rename(new string('z', 21));
        Assert.True(_game.Ui.IsActive(UIType.CHANGENAME));
        Assert.Equal("Keeper", SaveData.Instance.playerName);
        _game.RunSeconds(1.6f);

        // The name panel is still open after the refusal, so the field is filled here and not
        // through Rename, which would first click the edit button on the profile.
        _game.Ui.GetPanel(UIType.CHANGENAME)!.SceneObject.Find("bg/nameInput")!.GetComponent<InputField>()!.text = " ";
        _game.Click("ChangeNamePanel/bg/okBtn");
        _game.RunSeconds(0.5f);
        // An entry of only a space is not refused: the panel closes as on success, and the old
        // name is what the save file holds.
        Assert.False(_game.Ui.IsActive(UIType.CHANGENAME));
        Assert.Equal("Keeper", _game.ReadSaveFile().playerName);
    }
}
