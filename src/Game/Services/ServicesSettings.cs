using System.Text.Json;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Resources;

namespace Vantage.Game.Services;

/// <summary>
/// The services' settings, from "services.json" beside the store: where remote configuration is fetched
/// from (nowhere by default: defaults only) and whether house advertisements fail to load. A missing
/// file means the defaults; a broken one too, with one log line.
/// </summary>
public sealed record ServicesSettings
{
    public const string FileName = "services.json";
    /// <summary>Two short settings: anything larger is not this file.</summary>
    public const long MaxBytes = 64 * 1024;

    public Uri? RemoteConfigAddress { get; init; }
    public bool FailAdLoads { get; init; }

    public static ServicesSettings Read(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new ServicesSettings();
        try
        {
            if (!BoundedTextFile.TryRead(path, MaxBytes, out var text, out var reason)) throw new FormatException(reason);
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            var settings = new ServicesSettings();
            if (root.TryGetProperty("remoteConfigUrl", out var url))
            {
                if (url.ValueKind != JsonValueKind.String || !Uri.TryCreate(url.GetString(), UriKind.Absolute, out var address)
                    || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
                    throw new FormatException("\"remoteConfigUrl\" is not an http or https address");
                settings = settings with { RemoteConfigAddress = address };
            }
            if (root.TryGetProperty("failAdLoads", out var fail))
            {
                if (fail.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("\"failAdLoads\" is not true or false");
                settings = settings with { FailAdLoads = fail.GetBoolean() };
            }
            return settings;
        }
        // A lone surrogate escape parses but cannot become a string: InvalidOperationException.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string why = e is InvalidOperationException ? "it holds text that is not valid Unicode, a lone surrogate escape" : e.Message;
            Log.Warning($"The services settings {path} are not used ({why}); remote configuration uses its defaults.");
            return new ServicesSettings();
        }
    }
}
