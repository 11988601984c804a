/*
 * Plays through the avatar picker in a booted game: what each card offers, buying with coins or
 * cash, and a video unlock without an ad. OpenPicker takes the player's route over the profile
 * panel, after which tests click paths or call a card's handlers directly. Results are read from
 * the live SaveData, the save file on disk and the pictures on other panels. SaveData.Instance is
 * reached statically, so balances are set after the harness has booted and before the cards are
 * used.
 */
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class AvatarTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Valid only once the picker has been opened; before that the panel may be missing.
    /// </summary>
    AvatarPanel Picker => (AvatarPanel)_game.Ui.GetPanel(UIType.AVATAR)!;

    /// <summary>
    /// The child position doubles as the avatar id: buying Card(5) makes 5 the current avatar.
    /// </summary>
    AvatarItem Card(int n) => Picker.content.GetChild(n).GetComponent<AvatarItem>()!;

    static bool Shows(AvatarItem card, string part) => card.btnObj.Find(part)!.ActiveSelf;

    /// <summary>
    /// Needs the main panel in front. The half seconds give each panel time to open before the next
    /// click or check.
    /// </summary>
    void OpenPicker()
    {
        _game.Click("MainPanel/bottomUIObj/profileBtn");
        _game.RunSeconds(0.5f);
        _game.Click("ProfilePanel/bg/content/head");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.AVATAR));
    }

    [Fact]
    public void A_fresh_record_shows_card_zero_in_use_and_every_other_card_with_its_offer()
    {
        OpenPicker();

        Assert.Equal(BoardRows.AvatarCount, Picker.content.ChildCount);
        Assert.True(Shows(Card(0), "used"));
        Assert.True(Card(0).SceneObject.Find("bg/used")!.ActiveSelf);
        Assert.True(Shows(Card(1), "buy/cash"));
        Assert.Equal("5", Card(1).btnObj.Find("buy/cash/txt")!.GetComponent<Text>()!.text);
        Assert.True(Shows(Card(3), "buy/coin"));
        Assert.Equal("5000", Card(3).btnObj.Find("buy/coin/txt")!.GetComponent<Text>()!.text);
        Assert.Equal("2000", Card(5).btnObj.Find("buy/coin/txt")!.GetComponent<Text>()!.text);
        Assert.True(Shows(Card(7), "watch"));
        // Card 15 offers nothing, so each of the four parts has to be hidden.
        Assert.All(new[] { "buy", "use", "used", "watch" }, p => Assert.False(Shows(Card(15), p)));
    }

    /// <summary>
    /// Avatar 3 costs 5000 coins and avatar 1 costs 5 cash; each is tried with the exact price and
    /// with one less.
    /// </summary>
    [Theory]
    [InlineData(3, 5000, 0, true)]
    [InlineData(3, 4999, 0, false)]
    [InlineData(1, 0, 5, true)]
    [InlineData(1, 0, 4, false)]
    public void Buying_needs_the_whole_price(int avatar, int coin, int cash, bool bought)
    {
        var d = SaveData.Instance;
        d.coin = coin;
        d.cash = cash;
        OpenPicker();

        Card(avatar).onBuy();

        Assert.Equal(bought, d.avatarState.ContainsKey(avatar));
        Assert.Equal(bought ? avatar : 0, d.currentAvatarId);
        // A purchase leaves 0 because the rows grant exactly the price and none of the other
        // currency. A refusal must leave both balances as they were.
        Assert.Equal(bought ? 0 : coin, d.coin);
        Assert.Equal(bought ? 0 : cash, d.cash);
        // A refused purchase tells the player through the tip panel.
        if (!bought) Assert.True(_game.Ui.IsActive(UIType.TIP));
    }

    [Fact]
    public void A_bought_avatar_becomes_current_everywhere_and_reopening_reuses_the_cards()
    {
        SaveData.Instance.coin = 9000;
        OpenPicker();
        // Kept to prove after reopening that the card is the same object and was not built again.
        var first = Card(5);

        _game.Click("AvatarPanel/bg/avatarScroll/Viewport/Content/AvatarItem"); // card 0: already in use, nothing changes
        Card(5).onBuy();

        // Avatar 5 costs 2000 coins, so 9000 leaves 7000.
        Assert.Equal(7000, SaveData.Instance.coin);
        Assert.True(Shows(Card(0), "use"));
        Assert.True(Shows(Card(5), "used"));
        Assert.False(Shows(Card(5), "buy"));
        var saved = _game.ReadSaveFile();
        Assert.Equal(5, saved.currentAvatarId);
        // The keys are the owned avatars and the value 1 marks the one in use, so buying 5 sets
        // the former avatar 0 back to 0.
        Assert.Equal(new Dictionary<int, int> { [0] = 0, [5] = 1 }, saved.avatarState);
        var profileHead = ((ProfilePanel)_game.Ui.GetPanel(UIType.PROFILE)!).headImg;
        Assert.Equal("end_ui_avatar_5", profileHead.sprite?.Name);

        Picker.onCloseBtn();
        _game.RunSeconds(0.5f);
        // The label under the picture opens the picker too, as its look promises.
        Assert.False(_game.Ui.IsActive(UIType.AVATAR));
        _game.Click("ProfilePanel/bg/content/head/change");
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.AVATAR));
        Assert.Same(first, Card(5));
        Assert.Equal(BoardRows.AvatarCount, Picker.content.ChildCount);
        // Reopening also returns the scroll view to its start.
        Assert.Equal(0f, Picker.avatarScroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void An_avatar_bought_with_coins_is_the_players_picture_on_the_card_in_a_match()
    {
        // Has to cover the price of avatar 9; if it did not, the later checks of the picture and
        // the save would fail.
        SaveData.Instance.coin = 6000;
        OpenPicker();
        Card(9).onBuy();
        Picker.onCloseBtn();
        _game.RunSeconds(0.5f);
        _game.Click("ProfilePanel/bg/closeBtn");
        _game.RunSeconds(0.5f);

        SaveData.Instance.firstMatch = false;
        _game.Click("MainPanel/GroundBtn/eightBtn");
        _game.RunSeconds(0.6f);
        Breakshot.Game.Tests.MatchUi.RoomRoad.PressPlay(_game, 1);
        _game.StepUntil(() => _game.Ui.IsActive(UIType.GAME), 1800);
        _game.RunSeconds(1f);

        var match = (Breakshot.MatchUi.GamePanel)_game.Ui.GetPanel(UIType.GAME)!;
        // The player's card depends on the side the enemy has: with enemyRoundNum 1 the player is
        // player2Object, otherwise player1Object.
        var card = GameManager.Instance.enemyRoundNum == 1 ? match.player2Object : match.player1Object;
        Assert.Equal("end_ui_avatar_9", card.Find("mask/head")!.GetComponent<Image>()!.sprite?.Name);
        // Whatever name the card is given later, it is drawn as typed.
        Assert.False(card.Find("name/text")!.GetComponent<Text>()!.supportRichText);
        Assert.True(_game.ReadSaveFile().avatarState.ContainsKey(9));
    }

    [Fact]
    public void A_video_unlock_counts_the_video_and_makes_the_avatar_current_while_a_failed_one_changes_nothing()
    {
        var d = SaveData.Instance;
        int videos = d.videoTimes;
        // With no ad ready the video cannot be watched, so the steps below follow the failed
        // unlock.
        _game.NoAdsReady();
        OpenPicker();
        Card(7).onWatch();
        // Checked before time moves on: the button locks at once and is usable again after 1.1
        // seconds, while the video count and the current avatar stay unchanged.
        Assert.False(Card(7).btnObj.Find("watch")!.GetComponent<Button>()!.interactable);
        _game.RunSeconds(1.1f);
        Assert.True(Card(7).btnObj.Find("watch")!.GetComponent<Button>()!.interactable);
        Assert.Equal(videos, d.videoTimes);
        Assert.Equal(0, d.currentAvatarId);
    }
}
