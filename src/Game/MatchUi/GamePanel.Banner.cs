/*
 * Turns a numeric tip code into a banner that slides in from the left, holds and leaves to the
 * right. FindBanner must run first, as it finds the pieces and fills the foul texts. showTips then
 * looks the code up in Tips, lets ShowWord or ShowFoulLine dress the shared plate or shows a break
 * or stage piece, and starts the tween, which ends in EndTip. Two pieces of state steer it:
 * tipTween is the banner now running, and isShowFouled turns later tips away.
 */
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Match;

namespace Breakshot.MatchUi;

// The banner that slides across the table to say what happened: groups, who breaks, fouls, combo and challenge news.
public sealed partial class GamePanel
{
    /// <summary>
    /// The highest index in Tips, where a row's position is its code. A row added at the end needs
    /// this raised too, or showTips rejects it; one put in the middle shifts the codes after it,
    /// including the ranges tested in Blocks and showTips.
    /// </summary>
    public const int LastTip = 32;
    public const float BannerSlide = 1f;
    /// <summary>
    /// With a slide of 1 s each way, a normal banner lasts 1 + 4.5 + 1 = 6.5 s and a challenge one
    /// 1 + 2 + 1 = 4 s.
    /// </summary>
    public const float BannerHold = 4.5f;
    public const float ChallengeBannerHold = 2f;
    public const float BannerOffscreen = 2000f;

    /// <summary>
    /// Word and Foul share the "bg" plate, while Break and Stage have objects of their own. For
    /// Break rows the picture column holds "self" or "other", which picks a child object and is not
    /// a sprite name.
    /// </summary>
    enum TipLook { Word, Foul, Break, Stage }

    /// <summary>What each tip code shows: a word picture, a foul line (icon and text), a break banner, or a challenge stage.</summary>
    static readonly (TipLook Look, string Picture, string? Key)[] Tips =
    {
        (TipLook.Word, SpriteNames.WordSolids, null),
        (TipLook.Word, SpriteNames.WordStripes, null),
        (TipLook.Break, "self", null),
        (TipLook.Break, "other", null),
        (TipLook.Foul, SpriteNames.FouledIcon, "YouFouled"),
        (TipLook.Foul, SpriteNames.FouledIcon, "OpFouled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(1), "YouCueBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(1), "OpCueBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(2), "YouSolidBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(2), "OpSolidBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(3), "YouStripedBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(3), "OpStripedBall"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(4), "YouTimed"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(4), "OpTimed"),
        (TipLook.Word, SpriteNames.EndlessTip(1), null),
        (TipLook.Word, SpriteNames.EndlessTip(2), null),
        (TipLook.Word, SpriteNames.EndlessTip(3), null),
        (TipLook.Word, SpriteNames.EndlessTip(4), null),
        (TipLook.Foul, SpriteNames.FouledIconVariant(5), "YouSolidCalled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(6), "YouStripedCalled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(7), "You8BallCushion"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(5), "OpSolidCalled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(6), "OpStripedCalled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(7), "Op8BallCushion"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(7), "You8BallCalled"),
        (TipLook.Foul, SpriteNames.FouledIconVariant(7), "Op8BallCalled"),
        (TipLook.Stage, SpriteNames.ChallengeStage(1), null),
        (TipLook.Stage, SpriteNames.ChallengeStage(2), null),
        (TipLook.Stage, SpriteNames.ChallengeStage(3), null),
        (TipLook.Stage, SpriteNames.ChallengeStage(4), null),
        (TipLook.Stage, SpriteNames.ChallengeStage(5), null),
        (TipLook.Word, SpriteNames.PerfectShot, null),
        (TipLook.Word, SpriteNames.NextTime, null),
    };

    /// <summary>
    /// The row holding EndlessTip(3), whose picture showTips swaps in LevelMode.
    /// </summary>
    const int CueBallTip = 16;

    /// <summary>
    /// The keys must match the third column of Tips; a key missing here gives a foul banner with an
    /// icon and empty text.
    /// </summary>
    void FillFouledTexts()
    {
        fouledDic["YouFouled"] = "You are fouled!";
        fouledDic["YouCueBall"] = "You potted the cue ball!";
        fouledDic["OpCueBall"] = "Opponent potted the cue ball!";
        fouledDic["YouSolidBall"] = "You failed to hit a solid ball!";
        fouledDic["OpSolidBall"] = "Opponent failed to hit a solid ball!";
        fouledDic["YouStripedBall"] = "You failed to hit a striped ball!";
        fouledDic["OpStripedBall"] = "Opponent failed to hit a striped ball!";
        fouledDic["YouTimed"] = "You timed out!";
        fouledDic["OpTimed"] = "Opponent timed out!";
        fouledDic["OpFouled"] = "Opponent are fouled!";
        fouledDic["YouSolidCalled"] = "You failed to pot a solid ball on the called pocket!";
        fouledDic["OpSolidCalled"] = "Opponent failed to pot a solid ball on the called pocket!";
        fouledDic["YouStripedCalled"] = "You failed to pot a stripe ball on the called pocket!";
        fouledDic["OpStripedCalled"] = "Opponent failed to pot a stripe ball on the called pocket!";
        fouledDic["You8BallCushion"] = "You failed to pot the 8 ball with a cushion shot!";
        fouledDic["Op8BallCushion"] = "Opponent failed to pot the 8 ball with a cushion shot!";
        fouledDic["You8BallCalled"] = "You failed to pot a 8 ball on the called pocket!";
        fouledDic["Op8BallCalled"] = "Opponent failed to pot a 8 ball on the called pocket!";
    }

    /// <summary>Codes 0 to 3 and the combo messages never stop a later tip; every other one holds the banner for the turn.</summary>
    public static bool Blocks(int code) => code > 3 && code is not (>= 14 and <= 17);

    /// <summary>Shows the banner for a tip code. After a foul-class tip no other shows until the turn is over, except in a challenge.</summary>
    public void showTips(int type)
    {
        if (tipsObj is null) return;
        var mode = Gm.curGameMode;
        // Once a blocking tip has shown, later ones stop here, before they can cut it short or
        // play a sound. Challenge mode skips the test, so there a new tip replaces the running
        // one.
        if (isShowFouled && mode != GameMode.MiniGame_ChallengeLevel_Mode) return;
        // A code the banner does not know shows nothing and keeps the turn's later tips.
        if (type < 0 || type > LastTip)
        {
            Log.Warn("no banner for tip " + type);
            return;
        }
        // A tip arriving while another is on screen takes its place: the old tween is killed and
        // its pieces are hidden by hand before the new ones are set up.
        if (tipTween is not null)
        {
            tipTween.Kill();
            tipTween = null;
            EndTip();
        }
        AudioManager.Instance.PlaySound(type is >= 14 and <= 17 ? MusicName.miss : MusicName.tips, true, false);
        // This comes after the range check, so an unknown code cannot block the turn. For example,
        // 2 and 15 leave the way open, while 5 and 31 close it.
        if (Blocks(type)) isShowFouled = true;

        // Start with the pieces off, since the previous tip may have used another look. The stage
        // background must be cleared here because EndTip does not touch it.
        _breakTip?.SetActive(false);
        _breakSelf?.SetActive(false);
        _breakOther?.SetActive(false);
        _tipBg?.SetActive(false);
        tipsObj.SetActive(true);
        _stageBg?.SetActive(false);

        var (look, picture, key) = Tips[type];
        // Only the local picture changes; the shared table stays as it is.
        if (type == CueBallTip && mode == GameMode.LevelMode) picture = SpriteNames.LevelCueBallTip;
        switch (look)
        {
            case TipLook.Word:
                ShowWord(picture);
                break;
            case TipLook.Foul:
                // The key is null only in rows that are not Foul, so it can be used here without a
                // check.
                ShowFoulLine(picture, fouledDic.GetValueOrDefault(key!, ""));
                break;
            case TipLook.Break:
                // Both the holder and the chosen child must be active for the break picture to be
                // seen.
                _breakTip?.SetActive(true);
                (picture == "self" ? _breakSelf : _breakOther)?.SetActive(true);
                break;
            case TipLook.Stage:
                _stageBg?.SetActive(true);
                if (_stageIcon is not null)
                {
                    _stageIcon.sprite = FoulSprite(picture);
                    _stageIcon.SetNativeSize();
                }
                break;
        }

        // The height depends on the mode and stays fixed for the whole slide; only x moves, from
        // -2000 to 0 and on to 2000.
        float y = mode switch
        {
            GameMode.ComboMode or GameMode.LevelMode => -360f,
            GameMode.MiniGame_ChallengeLevel_Mode => -300f,
            _ => -182f,
        };
        float hold = mode == GameMode.MiniGame_ChallengeLevel_Mode ? ChallengeBannerHold : BannerHold;
        var rt = RectTransform.Of(tipsObj);
        rt.anchoredPosition = new Vector2(-BannerOffscreen, y);
        var seq = Tweening.Sequence(this);
        seq.Append(rt.TweenAnchorPos(new Vector2(0f, y), BannerSlide));
        seq.AppendInterval(hold);
        seq.Append(rt.TweenAnchorPos(new Vector2(BannerOffscreen, y), BannerSlide));
        // The delegate is kept in _endTip, so a new one is not made for each banner.
        seq.OnComplete(_endTip ??= EndTip);
        tipTween = seq;
    }

    /// <summary>
    /// The plate may still carry a foul line, so the image type goes back to Simple, the text is
    /// emptied and the icon is hidden.
    /// </summary>
    void ShowWord(string picture)
    {
        if (_tipBg is null || _tipBgImage is null) return;
        _tipBg.SetActive(true);
        _tipBgImage.type = ImageType.Simple;
        _tipBgImage.sprite = FoulSprite(picture);
        _tipBgImage.SetNativeSize();
        if (_tipText is not null) _tipText.text = "";
        _tipIcon?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// If a piece is missing the method returns before changing anything, though the empty banner
    /// still slides.
    /// </summary>
    void ShowFoulLine(string icon, string text)
    {
        if (_tipBg is null || _tipBgImage is null || _tipIcon is null || _tipText is null) return;
        _tipBg.SetActive(true);
        _tipBgImage.sprite = FoulSprite(SpriteNames.WordBackground);
        _tipBgImage.type = ImageType.Sliced;
        _tipIcon.SceneObject.SetActive(true);
        _tipIcon.sprite = FoulSprite(icon);
        _tipIcon.SetNativeSize();
        _tipText.text = text;
        // The width is read after the new text is set, as the plate and the icon are both placed
        // from it. With an 80 x 60 icon and text 400 wide, the plate becomes 80 + 100 + 400 = 580
        // by 70, and the icon goes 200 + 20 + 30 = 250 left of the text's position.
        float textWidth = _tipText.preferredWidth;
        RectTransform.Of(_tipBg).sizeDelta = new Vector2(_tipIcon.preferredWidth + 100f + textWidth, _tipIcon.preferredHeight + 10f);
        var textAt = RectTransform.Of(_tipText.SceneObject).anchoredPosition;
        RectTransform.Of(_tipIcon.SceneObject).anchoredPosition =
            new Vector2(textAt.X - (textWidth / 2f + 20f + _tipIcon.preferredHeight / 2f), textAt.Y);
    }

    /// <summary>
    /// Runs when the tween completes and when a newer tip interrupts it. It leaves isShowFouled
    /// alone, so a foul keeps blocking after its banner has gone.
    /// </summary>
    void EndTip()
    {
        tipTween = null;
        _tipBg?.SetActive(false);
        _breakTip?.SetActive(false);
        _breakSelf?.SetActive(false);
        _breakOther?.SetActive(false);
        tipsObj?.SetActive(false);
    }

    static Sprite? FoulSprite(string name) => AtlasSprite(DataManager.Instance.fouledAltas, name);

    /// <summary>
    /// Filled by FindBanner; a piece whose path is not found stays null, and the code that shows it
    /// passes over it.
    /// </summary>
    SceneObject? _tipBg, _breakTip, _breakSelf, _breakOther, _stageBg;
    Image? _tipBgImage, _tipIcon, _stageIcon;
    Text? _tipText;
    Action? _endTip;

    /// <summary>The banner's pieces, and the break pictures from the foul atlas.</summary>
    void FindBanner()
    {
        tipsObj = Find("tipsObj");
        // Without the banner object tipsObj stays null, and showTips then returns at its first
        // line.
        if (tipsObj is null) return;
        _tipBg = tipsObj.Find("bg");
        _tipBgImage = _tipBg?.GetComponent<Image>();
        _tipIcon = tipsObj.Find("bg/icon")?.GetComponent<Image>();
        _tipText = tipsObj.Find("bg/txt")?.GetComponent<Text>();
        _breakTip = tipsObj.Find("breakTip");
        _breakSelf = tipsObj.Find("breakTip/self");
        _breakOther = tipsObj.Find("breakTip/other");
        _stageBg = tipsObj.Find("MiniGame_Bg");
        _stageIcon = tipsObj.Find("MiniGame_Bg/icon")?.GetComponent<Image>();
        // The break pictures do not vary by tip, so they are set once here; the word, foul and
        // stage pictures are set for each tip.
        SetPicture(_breakSelf, SpriteNames.WordYourBreak);
        SetPicture(_breakOther, SpriteNames.WordOpponentBreak);
        _endTip = EndTip;
        FillFouledTexts();
    }

    static void SetPicture(SceneObject? o, string name)
    {
        if (o?.GetComponent<Image>() is not { } image) return;
        image.sprite = FoulSprite(name);
        image.SetNativeSize();
    }
}
