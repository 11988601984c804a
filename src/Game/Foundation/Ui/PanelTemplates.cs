/*
 * Fills an asset store with the builders that make the game's panels, so a panel can later be
 * asked for by path. RegisterAll pairs a path with a Build method and hands both to the store; the
 * method is passed as a delegate and is not called in this list. Most paths come from
 * UIManager.TemplatePath applied to a UIType value, which keeps the key here in step with code
 * that derives it the same way. Pieces registered without a UIType take their path from a member
 * of their own class, and the cue glow templates are added by their own RegisterAll.
 */
using Breakshot.Engine.Platform;
using Breakshot.Economy;
using Breakshot.Lobby;
using Breakshot.MatchUi;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Every panel template the game ships, registered by its resource path in one plain list; a new panel adds
/// its line here beside the others.
/// </summary>
public static class PanelTemplates
{
    /// <summary>
    /// Works only on the store passed in and keeps no state of its own, so a second store needs its
    /// own call. No line uses a result of another line; what ties a line together is its path and
    /// its builder, and swapping either one would put the wrong panel behind a path without a
    /// compile error.
    /// </summary>
    public static void RegisterAll(AssetStore assets)
    {
        // The path is computed from the enum value instead of being written out, so a change
        // inside TemplatePath reaches these registrations without edits here.
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.TIP), TipPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.LOGIN), LoginPanelTemplate.Build);
        // The names differ on this line: the NOTICE path is served by the ProtocolPanelTemplate
        // builder, so search for both when changing that panel.
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.NOTICE), ProtocolPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MAIN), MainPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.GAME), GamePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.UPGRADE), UpgradePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.STAGE), StagePanelTemplate.Build);
        // A stage item has no UIType here, so its path comes from the template class itself and
        // does not pass through TemplatePath.
        assets.RegisterTemplate(StageItemTemplate.Path, StageItemTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MATCH), MatchPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.RESULT), ResultPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.GETBET), GetBetsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.INVITEGAME), InviteGamePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SETTING), SettingPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.RATE), RatePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.DAYLIYREWARD), DayliyRewardPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.REWARD), RewardPanelTemplate.Build);
        // The second builder of RewardPanelTemplate: Build above makes the panel, BuildItem
        // answers for the item path that RewardPanel holds. Both lines are needed to register the
        // pair.
        assets.RegisterTemplate(RewardPanel.ItemTemplate, RewardPanelTemplate.BuildItem);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.RANK), RankPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.RANKTIPS), RankTipsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.LASTRESULT), LastResultPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.PROFILE), ProfilePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CHANGENAME), ChangeNamePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.AVATAR), AvatarPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CUE), CuePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CUETIPS), CueTipsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.UPGRADECUE), UpgradeCuePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.NEWCUE), NewCuePanelTemplate.Build);
        // Hands over the same store, so the glow paths are chosen inside CueGlowTemplate and a new
        // glow is not added in this list.
        CueGlowTemplate.RegisterAll(assets);
        // Here the path is held by the panel class and not by its template class, as it also is
        // for the challenge item and the ads panel below.
        assets.RegisterTemplate(LevelModePanel.Path, LevelModePanelTemplate.Build);
        assets.RegisterTemplate(ChallengeItem.Path, ChallengeItemTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.LEVELOVER), LevelOverPanelTemplate.Build);
        assets.RegisterTemplate(QuorvelTools.AdsPanel.Path, QuorvelTools.AdsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.RULE), RuleTipsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.EXTENDLINE), ExtendLinePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.REVIVE), RevivePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.COMBORESULT), ComboResultPanelTemplate.Build);
        // Another pair whose names do not match: MINIGAME_LEVEL leads to the
        // MiniGame_ChangellenLevelPanelTemplate builder.
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MINIGAME_LEVEL), MiniGame_ChangellenLevelPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SHOP), ShopPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CASHSHOP), CashShopPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.COINSHOP), CoinShopPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MORECOINS), MoreCoinsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.GIFT), GiftPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.LUCKCOIN), LuckCoinPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SPIN), SpinPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SPINTIP), SpinTipPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.HILO), HiLoPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MOREGAME), MoreGamePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.UNLOCKBOX), UnlockBoxPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.BOXTIPS), BoxTipsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.SHOWBOX), ShowBoxPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.STAGEINFO), StageInfoPanelTemplate.Build);
    }
}
