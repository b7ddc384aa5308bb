namespace Regolith.Ads;

/// <summary>The video network as the content sets it up: name, game ids, test flag and timings.</summary>
public sealed class VideoNetworkContent
{
    public string NetworkName { get; set; } = "Norvo";

    public string AndroidGameId { get; set; } = "";

    public string IosGameId { get; set; } = "";

    public bool TestMode { get; set; }

    /// <summary>Seconds until a placement is ready after start-up and after each show.</summary>
    public float ReadyDelay { get; set; } = 4f;

    public float ReelSeconds { get; set; } = 15f;

    /// <summary>Localization keys of the lines the reel shows in turn.</summary>
    public List<string> LineKeys { get; set; } = new();
}
