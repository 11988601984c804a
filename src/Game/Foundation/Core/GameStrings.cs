/*
 * Holds player-facing messages and labels as compile-time constants, with no placeholders to fill
 * and no lookup by language. Code that uses one has the text copied in when it is compiled, so a
 * changed text reaches other assemblies only once they are rebuilt.
 */
namespace Breakshot.Foundation.Core;

/// <summary>The fixed messages the toast shows.</summary>
public static class GameStrings
{
    public const string adLoading = "Ad is loading...";
    public const string getStarUnlock = "Collect more stars unlock!";
    public const string unlockSuccess = "Unlock success!";
    public const string checkInput = "The name is not in the correct format.";
    public const string checkNetworke = "Please check your network!";
    public const string dontBuyIt = "You don't have to buy it!";
    public const string payFail = "Payment failed!";
    public const string payRestore = "Payment restore!";
    public const string loginFail = "Login failed!";
    public const string paySuccess = "Payment successful!";
    public const string updateVersion = "Please update your app version!";
    public const string LackOfCoin = "Lack of coins!";
    public const string LackOfCash = "Lack of cash!";
    public const string LackOfPiece = "Lack of pieces!";
    /// <summary>
    /// A second wording for short coins beside LackOfCoin; the two are independent, so rewording
    /// one leaves the other as it was.
    /// </summary>
    public const string notEnoughCoin = "You haven't enough coins.";
    /// <summary>
    /// The 20 is plain text, so a changed limit needs this line edited too.
    /// </summary>
    public const string lengthLimit = "Character length can not exceed 20.";
    public const string aiReject = "Opponent has rejected your request.";

    // The promotion of the maker's other games.
    public const string noMoreGames = "More games are on their way. Check back soon!";
    public const string moreGamesTitle = "MORE GAMES";
    public const string getApp = "GET";
    public const string cueGiftSlot = "CUE GIFT";
    public const string partnerOneTitle = "DART DUEL";
}
