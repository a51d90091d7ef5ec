/*
 * Holds integer settings in a dictionary and mirrors them to a JSON file when a path is given.
 * Open fills the dictionary once through Load and TryParse; after that reads come from memory
 * alone, and each SetInt that changes something rewrites the whole file through Save. File errors
 * of the caught kinds become log warnings, so the game continues on the values in memory.
 */
using System.Text;
using System.Text.Json;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Settings;

/// <summary>
/// The persistent settings: string keys with 32-bit integer values. A key never written reads 0. With a
/// file behind it, every change is written through a temporary file and a rename, so a kill at any moment
/// loses no earlier value.
/// </summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly Log log;
    bool writeWarned;

    SettingsStore(string? path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>
    /// With a null path Save returns at once, so values last only as long as this object.
    /// </summary>
    public static SettingsStore InMemory(Log? log = null) => new(null, log ?? Log.Silent());

    /// <summary>Opens (or starts) the file at <paramref name="path"/>. A damaged file is kept beside it as ".bad".</summary>
    public static SettingsStore Open(string path, Log log)
    {
        var store = new SettingsStore(path, log);
        store.Load();
        return store;
    }

    /// <summary>"nightlatch/settings.json" (or another file) under the user's configuration folder.</summary>
    public static string DefaultPath(string file = "settings.json")
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is ignored like an unset one, so the location never depends
        // on the working directory.
        if (string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root))
            root = OperatingSystem.IsLinux()
                ? System.IO.Path.Combine(
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                    ".config"
                )
                : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return System.IO.Path.Combine(root, "nightlatch", file);
    }

    public string? Path => path;

    public IReadOnlyDictionary<string, int> All => values;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        // Skips the disk write when nothing changes. Setting a missing key to 0 is still stored
        // and saved, because the lookup fails first.
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        Save();
    }

    void Load()
    {
        // A missing file is a normal first start: no warning, and every key reads 0.
        if (path is null || !File.Exists(path))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Settings could not be read ({e.Message}); the defaults apply.");
            return;
        }
        if (!TryParse(bytes, values))
        {
            // TryParse adds entries as it reads, so {"a":1,"b":"x"} fails with a=1 already stored;
            // clearing keeps half a file from being used.
            values.Clear();
            try
            {
                // A copy leaves the damaged file in place until the next Save replaces it. An
                // older .bad file is overwritten.
                File.Copy(path, path + ".bad", overwrite: true);
                log.Warn(
                    $"The settings file was damaged; it is kept as {path}.bad and the defaults apply."
                );
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn(
                    $"The settings file was damaged and could not be set aside ({e.Message}); the defaults apply."
                );
            }
        }
    }

    /// <summary>Reads a JSON object of integers. Anything else, down to one stray value, counts as damage.</summary>
    internal static bool TryParse(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on a non-number. It returns
                // false for 1.5 or 3000000000, which then count as damage.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    return false;
                // When a name occurs twice, the later value wins.
                into[p.Name] = v;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    void Save()
    {
        if (path is null)
            return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            // Ordinal key order makes the same settings produce the same text, whatever order they
            // were set in.
            var json = JsonSerializer.Serialize(
                new SortedDictionary<string, int>(values, StringComparer.Ordinal),
                new JsonSerializerOptions { WriteIndented = true }
            );
            // The block must end before the move, so the temporary file is flushed to disk and
            // closed when it takes the real name.
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(Encoding.UTF8.GetBytes(json));
                f.Flush(flushToDisk: true);
            }
            // The temporary file sits in the same folder, so this is a rename within one volume
            // and not a copy.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Warns once per store, though each later change tries again. As Save writes all
            // values, one success also stores the changes that failed before.
            if (!writeWarned)
                log.Warn(
                    $"Settings cannot be saved ({e.Message}); the game goes on without saving them."
                );
            writeWarned = true;
        }
    }
}
