using System.Reflection;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>
/// What the build supplies: the advert layer's application key and the three addresses the menu opens. They are
/// build properties (NightlatchAppKey, NightlatchStoreLink, NightlatchWebLink, NightlatchVideoLink).
/// </summary>
public static class BuildValues
{
    static readonly Dictionary<string, string> values = typeof(BuildValues)
        .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Where(a => !string.IsNullOrEmpty(a.Value))
        .ToDictionary(a => a.Key, a => a.Value!, StringComparer.Ordinal);

    /// <summary>The application key, 8 lower-case hexadecimal digits; null when the build gave none or a malformed one.</summary>
    public static string? AppKey => ValidKey(values.GetValueOrDefault("appKey"));

    public static string StoreLink => values.GetValueOrDefault("StoreLink") ?? "";
    public static string WebLink => values.GetValueOrDefault("WebLink") ?? "";
    public static string VideoLink => values.GetValueOrDefault("VideoLink") ?? "";

    public static string? ValidKey(string? key) =>
        key is { Length: 8 } && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f')
            ? key
            : null;
}
