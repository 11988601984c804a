/*
 * Maps the identifiers used in code to sound asset names. The value, not the identifier, becomes
 * part of the asset path, so an identifier can be renamed freely while a value must change
 * together with its asset. Several identifiers differ from their values, and a few values match
 * the identifier of another sound, so check the value before looking for an asset.
 */
namespace Breakshot.Foundation.Core;

/// <summary>The names of the game's sounds; a sound is the asset "Sounds/" + its name.</summary>
public static class MusicName
{
    public const string BGM = "8ballBGM";
    public const string gear = "game_spinner_rotating";
    public const string swipeIn = "swipeIn";
    public const string swipeOut = "swipeOut";
    public const string cueBroke = "cueBroke";
    public const string ballInHole = "game_enter_pocket";
    /// <summary>
    /// Leads to "Sounds/vitory": the spelling is part of the path and has to match the asset letter
    /// for letter. The asset called "win" belongs to level_win.
    /// </summary>
    public const string win = "vitory";
    /// <summary>
    /// Resolves to the asset "over"; the one called "lose" is level_lose.
    /// </summary>
    public const string lose = "over";
    public const string combo = "combo";
    public const string cheer = "cheer";
    public const string noChance = "noChance";
    public const string openBox = "openBox";
    public const string unlockCue = "unlockCue";
    public const string miss = "miss";
    public const string getPoint = "getPoint";
    public const string ban = "ban";
    public const string choosePocket = "choosePocket";
    public const string whiteInHole = "whiteInHole";
    public const string tap = "button_click";
    public const string tips = "game_message_tip";
    public const string spin_switch = "spin_switch";
    public const string spin_rotating = "spin_rotating";
    public const string spin_reward = "spin_reward";
    public const string purchase_success = "purchase_success";
    public const string playerTurn = "game_player_turn";
    public const string match = "game_matching";
    public const string game_first_round = "game_first_round";
    public const string game_cushion_collision = "game_cushion_collision";
    public const string game_cue_collision_weak = "game_cue_collision_weak";
    public const string game_cue_collision_strong = "game_cue_collision_strong";
    public const string game_ball_collision_weak = "game_ball_collision_weak";
    public const string game_ball_collision_strong = "game_ball_collision_strong";
    public const string game_ball_collision_normal = "game_ball_collision_normal";
    public const string battle_end = "battle_end";
    public const string matchCoin = "matchCoin";
    public const string hiloSpin = "hiloSpin";
    public const string hiloLoop = "hiloLoop";
    public const string transformScore = "transformScore";
    /// <summary>
    /// The three star names drop the "level_" prefix in their values, so this one resolves to
    /// "Sounds/star_01".
    /// </summary>
    public const string level_star_01 = "star_01";
    public const string level_star_02 = "star_02";
    public const string level_star_03 = "star_03";
    public const string level_lose = "lose";
    public const string level_win = "win";
}
