namespace Nightlatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // `preview <folder>` writes screenshots of the renderer's demo room.
        if (args.Length >= 1 && args[0] == "preview")
        {
            var result = Rendering.PreviewMain.Run(args.Length > 1 ? args[1] : "out/preview");
            foreach (var line in result.Files.Concat(result.Timings))
                Console.WriteLine(line);
            return 0;
        }
        return 0;
    }
}
