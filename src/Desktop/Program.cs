namespace Nightlatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // `preview <folder>` writes screenshots of the renderer's demo room.
        if (args.Length >= 1 && args[0] == "preview")
        {
            foreach (var f in Rendering.PreviewMain.Run(args.Length > 1 ? args[1] : "out/preview"))
                Console.WriteLine(f);
            return 0;
        }
        return 0;
    }
}
