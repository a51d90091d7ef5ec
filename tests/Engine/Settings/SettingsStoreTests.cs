/*
 * Checks that integer settings persist in a JSON file, and that damage, an unwritable folder or an
 * interrupted write cost at most a warning. Tests write through one SettingsStore and open a
 * second on the same path, so what they read back comes from disk and not from memory. Each test
 * instance has its own temporary folder, which Dispose removes. The last test covers ByDifficulty,
 * which picks a value by the stored difficulty.
 */
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Tests.Engine.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string dir = Path.Combine(
        Path.GetTempPath(),
        "nightlatch-settings-" + Guid.NewGuid().ToString("N")
    );
    /// <summary>
    /// One folder below dir, which does not exist at first, so the store has to create it when
    /// saving.
    /// </summary>
    string FilePath => Path.Combine(dir, "nightlatch", "settings.json");

    public void Dispose()
    {
        // Deleting a folder that is not there throws, hence the check.
        if (Directory.Exists(dir))
        {
            foreach (var d in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories))
                new DirectoryInfo(d).Attributes = FileAttributes.Normal;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AFreshStoreReadsZeroForEveryKeyAndValuesSurviveAReopen()
    {
        var log = Log.Silent();
        var store = SettingsStore.Open(FilePath, log);
        // An unset key reads as 0, so a caller cannot tell it from a stored 0.
        Assert.Equal(0, store.GetInt(SettingsKeys.Difficulty));
        store.SetInt(SettingsKeys.Difficulty, 3);
        store.SetInt(SettingsKeys.Sensitivity, int.MinValue);
        // The first store is not closed or flushed, so SetInt itself must have written the file.
        var again = SettingsStore.Open(FilePath, log);
        Assert.Equal(3, again.GetInt(SettingsKeys.Difficulty));
        Assert.Equal(int.MinValue, again.GetInt(SettingsKeys.Sensitivity));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(new byte[] { 0xff, 0xfe, 0x00, 0x41 })]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData(
        new byte[]
        {
            (byte)'{',
            (byte)'"',
            (byte)'a',
            (byte)'"',
            (byte)':',
            (byte)'1',
            (byte)'.',
            (byte)'5',
            (byte)'}',
        }
    )]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a' })]
    [InlineData(new byte[0])]
    public void ADamagedFileIsSetAsideWithAWarningAndTheDefaultsApply(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, bytes);
        var log = Log.Silent();
        var store = SettingsStore.Open(FilePath, log);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Single(log.Lines);
        // The damaged file is kept byte for byte under ".bad", so its content can still be looked
        // into.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
        // The store stays usable after the damage, and its next save puts a good file at the
        // original path.
        store.SetInt("a", 2);
        Assert.Equal(2, SettingsStore.Open(FilePath, Log.Silent()).GetInt("a"));
    }

    [Fact]
    public void AnUnwritableFolderWarnsOnceAndTheGameGoesOn()
    {
        if (Environment.UserName == "root")
        {
            // Root writes anywhere; a file in the way of the folder is just as unwritable.
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "nightlatch"), "not a folder");
        }
        else
        {
            Directory.CreateDirectory(dir);
            new DirectoryInfo(dir).Attributes = FileAttributes.ReadOnly;
        }
        var log = Log.Silent();
        var store = SettingsStore.Open(FilePath, log);
        store.SetInt("x", 1);
        store.SetInt("x", 2);
        store.SetInt("y", 3);
        // Values live in memory as well, so the latest one is still read back although it could
        // not be saved. Three sets leave a single warning in the log.
        Assert.Equal(2, store.GetInt("x"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AWriteGoesThroughATemporaryFileSoTheOldFileStaysWholeUntilTheRename()
    {
        var store = SettingsStore.Open(FilePath, Log.Silent());
        store.SetInt("kept", 7);
        // A kill between writing the temporary file and the rename leaves a stray temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"kept\": 9, \"half");
        // Open reads the settings file and takes no values from the temporary one, so the result
        // is 7 and not the half-written 9.
        Assert.Equal(7, SettingsStore.Open(FilePath, Log.Silent()).GetInt("kept"));
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 20f)]
    [InlineData(4, 20f)]
    public void ByDifficultyPicksTheStoredChoice(int difficulty, float expected)
    {
        // One value per difficulty from 0 to 4, in order: 0 gives 10, 1 gives 20 and 4 gives the
        // last value, again 20.
        var amounts = new ByDifficulty<float>(10, 20, 35, 50, 20);
        Assert.True(amounts.TryGet(difficulty, out var v));
        Assert.Equal(expected, v);
        // 5 and -1 lie just outside the five values. TryGet answers false for them instead of
        // throwing or using the nearest one.
        Assert.False(amounts.TryGet(5, out _));
        Assert.False(amounts.TryGet(-1, out _));
    }
}
