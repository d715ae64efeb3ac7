namespace CloudProfile.Storage;

/// <summary>
/// The schema as an ordered list of upgrades; a database records the last one it ran in schema_version. Append new
/// steps, never edit old ones. The SQL is the common subset of SQLite and PostgreSQL.
/// </summary>
internal static class Schema
{
    public static IReadOnlyList<SchemaStep> Steps { get; } =
    [
        new(1,
        [
            """
            CREATE TABLE players (
                player_id TEXT PRIMARY KEY,
                title_id TEXT NOT NULL,
                custom_id_digest TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                UNIQUE (title_id, custom_id_digest))
            """,
            """
            CREATE TABLE sessions (
                ticket_digest TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players (player_id) ON DELETE CASCADE,
                expires_at BIGINT NOT NULL)
            """,
            "CREATE INDEX sessions_by_player ON sessions (player_id, expires_at)",
            """
            CREATE TABLE player_data (
                player_id TEXT NOT NULL REFERENCES players (player_id) ON DELETE CASCADE,
                data_key TEXT NOT NULL,
                data_value TEXT NOT NULL,
                last_updated BIGINT NOT NULL,
                PRIMARY KEY (player_id, data_key))
            """,
            """
            CREATE TABLE title_data (
                title_id TEXT NOT NULL,
                data_key TEXT NOT NULL,
                data_value TEXT NOT NULL,
                last_updated BIGINT NOT NULL,
                PRIMARY KEY (title_id, data_key))
            """,
        ]),
    ];

    public const string CreateVersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";

    public static int LatestVersion => Steps[^1].Version;
}

internal sealed record SchemaStep(int Version, IReadOnlyList<string> Statements);
