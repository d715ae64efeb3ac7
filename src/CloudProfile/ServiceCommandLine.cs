/*
 * Reads the arguments left to right into CloudProfileOptions, stopping at the first problem. A
 * null result tells Program.cs not to start but to print Usage, preceded by the error if there is
 * one.
 */
namespace CloudProfile;

/// <summary>The stand-alone program's arguments: --urls and --db; the admin key only from CLOUDPROFILE_ADMIN_KEY, so it never shows in a process list.</summary>
internal static class ServiceCommandLine
{
    public const string Usage =
        """
        CloudProfile: the game's progress service.
          --urls URLS   addresses to listen on, ';'-separated (default http://127.0.0.1:5080)
          --db VALUE    a SQLite file path (default cloudprofile.db) or a PostgreSQL connection string ("Host=...;Database=...")
        Environment: CLOUDPROFILE_ADMIN_KEY turns on admin title-data writes with that key.
        """;

    /// <summary>The options, or null with <paramref name="error"/> set when the arguments are wrong.</summary>
    public static CloudProfileOptions? Parse(IReadOnlyList<string> args, string? adminKey, out string? error)
    {
        // These defaults repeat those in CloudProfileOptions and in the Usage text; change all
        // three together.
        var urls = "http://127.0.0.1:5080";
        var database = "cloudprofile.db";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Null options with a null error mean help was asked for, which exits with 0. An
            // unknown argument placed before --help is still reported as an error.
            if (name is "--help" or "-h")
            {
                error = null;
                return null;
            }
            if (name is not ("--urls" or "--db"))
            {
                error = $"Unknown argument '{name}'.";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{name} needs a value.";
                return null;
            }
            // Steps past the value so the loop resumes at the next name. A repeated option keeps
            // its last value: "--db a.db --db b.db" gives b.db.
            var value = args[++i];
            if (name == "--urls")
            {
                urls = value;
            }
            else
            {
                database = value;
            }
        }
        error = null;
        return new CloudProfileOptions
        {
            Urls = urls,
            Database = database,
            AdminKey = string.IsNullOrEmpty(adminKey) ? null : adminKey,
            HandleShutdownSignals = true,
        };
    }
}
