namespace Corvane;

/// <summary>The mediation network's application id on each platform, Android first.</summary>
public sealed class MediationNetworkConfig
{
    public Config? android;
    public Config? ios;

    /// <summary>The application id of this build's platform (Android); empty when none is set.</summary>
    public string AppId => android?.appId ?? string.Empty;

    /// <summary>One platform's application id. It is a key of the studio's account: it stays in the settings file and is never logged.</summary>
    public sealed class Config
    {
        public string appId = string.Empty;
    }
}
