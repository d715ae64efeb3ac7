/*
 * Turns the command line and an optional PostgreSQL connection string into one immutable settings
 * value. Parse returns either settings with a null error, or null with a message that the caller
 * can print beside Usage.
 */
namespace CloudProfile.LoadTest;

/// <summary>The load run's knobs: --seconds, --clients, --db sqlite|postgres|both.</summary>
internal sealed record LoadSettings(TimeSpan Duration, int Clients, bool Sqlite, bool Postgres, string? PostgresConnection)
{
    public const string Usage =
        """
        CloudProfile.LoadTest: concurrent clients log in and save progress against an in-process service on loopback.
          --seconds N    length of each phase (default 30)
          --clients N    concurrent clients (default 50)
          --db WHICH     sqlite, postgres or both (default: both when CLOUDPROFILE_PG is set, else sqlite)
        PostgreSQL comes from CLOUDPROFILE_PG (source .ci/postgres to start a throwaway one).
        """;

    public static LoadSettings? Parse(string[] args, string? postgres, out string? error)
    {
        var seconds = 30.0;
        var clients = 50;
        var which = postgres is null ? "sqlite" : "both";
        // Arguments are read as name and value pairs. A name at the very end gets "" as its value,
        // which no option accepts, so a lone "--clients" is reported as an error.
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            var understood = args[i] switch
            {
                "--seconds" => double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds > 0,
                "--clients" => int.TryParse(value, out clients) && clients > 0,
                "--db" => value is "sqlite" or "postgres" or "both",
                _ => false,
            };
            if (!understood)
            {
                error = $"Bad or unknown argument '{args[i]} {value}'.";
                return null;
            }
            if (args[i] == "--db")
            {
                which = value;
            }
        }
        // This also stops an explicit "both" when there is no connection string.
        if (which != "sqlite" && postgres is null)
        {
            error = "--db postgres needs CLOUDPROFILE_PG.";
            return null;
        }
        error = null;
        // The two flags come from excluding the other choice: "sqlite" gives true and false,
        // "postgres" false and true, "both" true twice.
        return new LoadSettings(TimeSpan.FromSeconds(seconds), clients, which != "postgres", which != "sqlite", postgres);
    }
}
