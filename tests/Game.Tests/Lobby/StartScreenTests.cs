/*
 * Follows the start of the game from the login scene to the lobby or the lesson table. The terms
 * hold everything until they are accepted; then a bar fills while the next scene loads, and the
 * scene may activate once the bar is done. Tests plant a player's state in SaveData through
 * beforeStart, before the start screen acts on it, and then advance the game's clock by set
 * amounts. Several checks sit just before and just after a moment, so changing one wait shifts the
 * later ones in the same test.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Scenes;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

/// <summary>
/// Tests in one xUnit collection don't run at the same time, which matters here because SaveData,
/// GameManager and other managers are reached through static instances.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StartScreenTests
{
    [Fact]
    public void A_first_run_holds_at_the_terms_until_they_are_accepted_and_then_loads_the_lobby()
    {
        using var game = GameHarness.BootToStartScreen();
        // Twice as long as an accepted player needs to reach the lobby (ten seconds in the test of
        // the bar), so what holds the game here is the terms and not the loading.
        game.RunSeconds(20f);

        Assert.Equal(SceneNames.Login, game.Runtime.Scenes.Active.Name);
        Assert.True(game.Ui.IsActive(UIType.NOTICE));
        Assert.False(game.Ui.IsActive(UIType.MAIN));

        game.Click("ProtocolPanel/bg/AcceptBtn");
        // Accepting takes the panel out of the dictionary altogether; being hidden would not be
        // enough.
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.NOTICE));
        Assert.True(game.ReadSaveFile().isAcceptProctol);
        game.StepUntilLobby();
        game.Step(2);

        Assert.IsType<MainPanel>(game.Ui.GetPanel(UIType.MAIN));
        // The start screen removes itself once the lobby is up.
        Assert.Null(game.Ui.SceneObject.Find("LoginPanel"));
    }

    [Fact]
    public void The_terms_close_button_appears_after_two_and_a_half_seconds_and_quits_the_game()
    {
        using var game = GameHarness.BootToStartScreen();
        // The start screen waits about a second before it brings up the terms, so the panel can't
        // be found earlier.
        game.RunSeconds(1.1f);
        var close = game.Ui.SceneObject.Find("ProtocolPanel/bg/closeBtn")!;
        Assert.False(close.ActiveSelf);

        // With the terms up at about 1 s, the button is due at about 3.5 s: the checks fall at 1.1
        // + 2.2 = 3.3 s, still hidden, and at 3.7 s, shown.
        game.RunSeconds(2.2f);
        Assert.False(close.ActiveSelf);
        game.RunSeconds(0.4f);
        Assert.True(close.ActiveSelf);

        game.Click("ProtocolPanel/bg/closeBtn");
        Assert.True(game.Runtime.QuitRequested);
        // Holds with no save file or with one that has the terms unaccepted; the existence test
        // comes first so that a missing file isn't read.
        Assert.False(File.Exists(SaveFile.PathIn(game.DataFolder)) && game.ReadSaveFile().isAcceptProctol);
    }

    [Theory]
    [InlineData("ProtocolPanel/bg/TermsBtn", ProtocolPanel.TermsUrl)]
    [InlineData("ProtocolPanel/bg/PolicyBtn", ProtocolPanel.PolicyUrl)]
    public void The_terms_links_open_their_texts_over_a_secure_address(string button, string url)
    {
        using var game = GameHarness.BootToStartScreen();
        game.RunSeconds(1.1f);

        game.Click(button);

        Assert.Equal(new[] { url }, game.Runtime.App.OpenedUrls);
        Assert.StartsWith("https://", url);
        Assert.True(game.Ui.IsActive(UIType.NOTICE));
    }

    [Fact]
    public void Accepted_terms_skip_the_terms_and_the_bar_fills_over_its_given_times_before_the_lobby_opens()
    {
        // A ready app-open ad would cut the bar short; this player's network has none. A player past the lesson,
        // so the lobby stays up once it opens.
        using var game = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.firstPlay = false;
            SaveData.Instance.version = 1;
            PlatformServices.Current.Ads.Knobs(AdFormat.AppOpen).readiness = AdReadiness.NotReady;
        });
        var login = game.Ui.SceneObject.Find("LoginPanel")!.GetComponent<LoginPanel>()!;
        var fill = login.loadingObj.Find("fill")!.GetComponent<Image>()!;

        // Loading starts between 0.9 and 1.1 s, after the same opening second that comes before
        // the terms.
        game.RunSeconds(0.9f);
        Assert.Null(login.asyncOperation);
        game.RunSeconds(0.2f);
        Assert.NotNull(login.asyncOperation);
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.NOTICE));

        // Part-way through the slow fill, the ball rides at the fill's end of the bar.
        game.RunSeconds(4f);
        // At 5.1 s about 4.1 of the 7.5 s have passed, which is near 0.55 at an even rate; the
        // wide range allows for an uneven one.
        Assert.InRange(fill.fillAmount, 0.3f, 0.8f);
        var ball = RectTransform.Of(login.loadingObj.Find("ball")!);
        // Positions count from the bar's centre: fill 0 puts the ball at minus half the length,
        // 0.5 at 0 and 1 at plus half. Precision 0 compares to whole units.
        Assert.Equal(-LoginPanelTemplate.BarLength * 0.5f + fill.fillAmount * LoginPanelTemplate.BarLength, ball.anchoredPosition.X, 0);
        Assert.Equal(SceneNames.Login, game.Runtime.Scenes.Active.Name);

        // 7.5 s of slow fill, 0.5 s to full, 0.5 s more before the lobby may activate.
        game.RunSeconds(4.3f);
        // Now at 9.4 s, just short of the 1 + 7.5 + 0.5 + 0.5 = 9.5 s at which the lobby may open;
        // the next check is at 10 s.
        Assert.Equal(SceneNames.Login, game.Runtime.Scenes.Active.Name);
        game.RunSeconds(0.6f);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
        Assert.True(game.Ui.IsActive(UIType.MAIN));

        // The banner is asked for two seconds after the bar was full.
        var admob = AdmobManager.Instance!;
        // The bar was full at about 9 s, so the request is due at about 11 s: none yet at 10 s,
        // one at 11.6 s.
        Assert.Equal(0, admob.bannerRequests);
        game.RunSeconds(1.6f);
        Assert.Equal(1, admob.bannerRequests);
    }

    /// <summary>
    /// The count starts at -1 just for a player with no wins and no rating date; three earlier wins
    /// or a stored date each bring it to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, -1)]
    [InlineData(true, 3, 0)]
    [InlineData(false, 0, 0)]
    public void A_new_player_waits_one_more_win_before_being_asked_to_rate(bool neverAsked, int wins, int winTimesToday)
    {
        using var game = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.winTimes = wins;
            if (!neverAsked) SaveData.Instance.rateDate = SaveDateText.Format(new DateTime(2026, 3, 1, 10, 0, 0));
        });
        game.RunSeconds(1.1f);

        Assert.Equal(winTimesToday, GameManager.Instance.winTimes_Today);
    }

    /// <summary>
    /// The flag survives only in the case where firstPlay is still set; one that is already false
    /// stays false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void The_first_match_flag_is_cleared_only_for_a_player_past_the_tutorial(bool firstPlay, bool firstMatch, bool after)
    {
        using var game = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            SaveData.Instance.isAcceptProctol = true;
            SaveData.Instance.firstPlay = firstPlay;
            SaveData.Instance.firstMatch = firstMatch;
        });
        game.RunSeconds(1.1f);

        Assert.Equal(after, SaveData.Instance.firstMatch);
    }

    [Fact]
    public void A_first_time_player_goes_from_the_loading_bar_to_the_lesson_table_without_the_new_day_check()
    {
        // firstPlay keeps its default here, and that is what leads to the lesson; the test of the
        // bar clears it to stay in the lobby.
        using var game = GameHarness.BootToStartScreen(beforeStart: _ => SaveData.Instance.isAcceptProctol = true);
        // Waits for the Game scene by name, as this player isn't left in the lobby; the frame
        // limit ends the wait if it doesn't come.
        game.StepUntil(() => game.Runtime.Scenes.Active.Name == SceneNames.Game, GameHarness.LobbyFrames);
        game.RunSeconds(1f);

        Assert.True(game.Ui.IsActive(UIType.GUIDE));
        Assert.True(game.Ui.IsActive(UIType.GAME));
        Assert.False(game.Ui.IsActive(UIType.MAIN));
        Assert.False(game.Ui.IsActive(UIType.DAYLIYREWARD));
        Assert.True(GameManager.Instance.gameController!.GuideMode);
        // Until the lesson is left the run counts as a first one: quitting here brings the lesson back.
        Assert.True(SaveData.Instance.firstPlay);
        Assert.True(game.ReadSaveFile().firstPlay);
        Assert.True(SaveData.Instance.firstMatch);
    }

    [Fact]
    public void The_start_screen_fits_its_backdrop_to_the_canvas_width()
    {
        using var game = GameHarness.BootToStartScreen();
        game.Step();
        var login = game.Ui.SceneObject.Find("LoginPanel")!.GetComponent<LoginPanel>()!;

        float width = RectTransform.Of(game.Ui.SceneObject).rect.Width;
        // The scale is canvas width over picture width, so a canvas twice as wide as the picture
        // would need 2.
        Assert.Equal(width / LoginPanel.BackgroundWidth, login.backgroundImg.Transform.LocalScale.X, 3);
        Assert.True(game.Runtime.App.KeepAwake);
        Assert.True(game.Runtime.App.RunInBackground);
    }
}
