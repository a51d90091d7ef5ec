using Nightlatch.Desktop.Rendering;

namespace Nightlatch.Tests.Engine.Rendering;

public class PreviewTests
{
    /// <summary>Opens a window, so it runs only where there is a display (e.g. Xvfb) and writes screenshots.</summary>
    [Fact]
    [Trait("Category", "Window")]
    public void The_demo_room_renders_to_screenshots()
    {
        if (!PreviewMain.HasDisplay())
            return;
        var folder = Path.Combine(Path.GetTempPath(), "nl-preview-" + Guid.NewGuid().ToString("N"));
        var files = PreviewMain.Run(folder, 640, 360).Files;
        Assert.Equal(4, files.Count);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 1000));
        Directory.Delete(folder, recursive: true);
    }
}
