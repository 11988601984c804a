namespace Breakshot.Foundation.Core;

/// <summary>
/// Build settings. The keys of the deployment (the data-file key and the analytics app keys) are not part of
/// the source: they come from the build's configuration (<see cref="BuildSecrets"/>) and are null when it
/// does not set them.
/// </summary>
public static class GameConfig
{
    public const bool isGameTest = false;
    public const bool isPayTest = false;
    public const string packName = "vantrel.cue.table.app";
    public const string packName_ios = "com.vantrel.cue.ios";
    public const string appid_ios = "1409326581";
    public const string myLocalId = "8888";

    public const string AesKeyVariable = "BREAKSHOT_AES_KEY";
    public const string UmengKeyAndroidVariable = "BREAKSHOT_UMENG_KEY_ANDROID";
    public const string UmengKeyIosVariable = "BREAKSHOT_UMENG_KEY_IOS";

    /// <summary>Key of the optional encrypted data files: 32 ASCII letters and digits, or null when not configured.</summary>
    public static string? aesKey =>
        BuildSecrets.Read(nameof(aesKey), AesKeyVariable, static s => BuildSecrets.IsLettersAndDigits(s, 32));

    /// <summary>Analytics app key for Android: 24 hexadecimal digits, or null.</summary>
    public static string? umengKey_android =>
        BuildSecrets.Read(nameof(umengKey_android), UmengKeyAndroidVariable, static s => BuildSecrets.IsHexDigits(s, 24));

    /// <summary>Analytics app key for iOS: 24 hexadecimal digits, or null.</summary>
    public static string? umengKey_ios =>
        BuildSecrets.Read(nameof(umengKey_ios), UmengKeyIosVariable, static s => BuildSecrets.IsHexDigits(s, 24));
}
