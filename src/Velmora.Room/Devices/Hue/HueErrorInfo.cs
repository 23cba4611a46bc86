namespace Velmora.Room.Devices;

/// <summary>Why a request to the bridge or the discovery service failed. It never holds the user name.</summary>
public sealed record HueErrorInfo
{
    public const int LinkButtonNotPressed = 101;

    public string webrequestError { get; init; } = "";

    public int errorCode { get; init; }

    public string address { get; init; } = "";

    public string description { get; init; } = "";

    /// <summary>The beginning of an answer that had the wrong shape.</summary>
    public string failingJson { get; init; } = "";

    public static void LogError(HueErrorInfo error) => Log.Warning(string.Join(
        '\n',
        "The Hue bridge client reports:",
        "Webrequest Error : " + error.webrequestError,
        "Error Code : " + error.errorCode.ToText(),
        "Adress : " + error.address,
        "Description : " + error.description,
        "Non-Decoding JSON : " + error.failingJson));
}
