/*
 * Runs the lab command named by the first argument and turns the success flag and result it
 * returns into JSON and an exit code. A null result leads to the usage text instead. The exit code
 * is 0 for success, 1 for a command that failed or threw, and 2 for bad usage.
 */
using System.Text.Json;

namespace Nightlatch.Lab;

/// <summary>The workbench. Every command ends with one line of JSON and exits non-zero on failure.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
            return Usage();
        try
        {
            // With no directory, "shots" and "sounds" miss their guards and fall to the last arm,
            // like an unknown command.
            var (ok, result) = args[0] switch
            {
                "check" => Check.Run(),
                "shots" when args.Length >= 2 => Shots.Run(args[1], args.Skip(2).ToArray()),
                "sounds" when args.Length >= 2 => Sounds.Run(args[1], args.Skip(2).ToArray()),
                "bench" => Bench.Run(args[1..]),
                "soak" => Soak.Run(args[1..]),
                "hunt" => Hunt.Run(args[1..]),
                "play" => Play.Run(args[1..]),
                _ => (false, (object?)null),
            };
            // For example, play with --layout 7 is refused by Play.Parse, so its result is null.
            if (result is null)
                return Usage();
            Console.WriteLine(JsonSerializer.Serialize(result));
            return ok ? 0 : 1;
        }
        catch (Exception e)
        {
            // The full exception goes to standard error, which keeps the trace out of the JSON on
            // standard output.
            Console.Error.WriteLine(e);
            Console.WriteLine(JsonSerializer.Serialize(new { error = e.Message }));
            return 1;
        }
    }

    static int Usage()
    {
        Console.Error.WriteLine(
            "usage: lab check | shots DIR [--low] [--only NAME] | sounds DIR [PREFIX...] | bench [--views] | soak [--seed N] [--minutes M] [--difficulty 0..4] [--guests] | hunt [--only routes|noise|chase|hide|caught] [--seed N] | play --exit entrance|roof|cellar --layout 1..6 [--difficulty 0..4] [--seed N] [--guests] [--fps F] [--window]"
        );
        Console.WriteLine(JsonSerializer.Serialize(new { error = "usage" }));
        return 2;
    }
}
