/*
 * Exercises a running profile service over HTTP: logins and tickets, per-player data, title data,
 * input limits, concurrent logins and a second instance on the same database. The tests sit in the
 * abstract class, and the two sealed classes at the end hand it a SQLite or a PostgreSQL fixture,
 * so xUnit runs the same tests once per database. Requests go through Api, which skips the test
 * when its database is not available. The fixture, with its clock and its rows, is shared by the
 * tests of one class. Tests therefore draw fresh custom ids for their players and check only what
 * those players stored.
 */
using System.Net;
using System.Text;
using CloudProfile.Tests.Support;

namespace CloudProfile.Tests.Service;

/// <summary>
/// What the service promises, run against the real server on a loopback port, once over SQLite and once over
/// PostgreSQL (skipped when no PostgreSQL is configured).
/// </summary>
public abstract class ServiceContract(ServiceUnderTest service)
{
    /// <summary>
    /// Comes from the derived class's fixture, so the clock is shared too: a test that advances it
    /// leaves it advanced for the tests that run afterwards.
    /// </summary>
    protected ServiceUnderTest Service { get; } = service;

    /// <summary>
    /// Skip.IfNot throws when the database is missing, and only the Skippable attributes report
    /// that as a skip; under a plain Fact it would be a failure. A test should go through this
    /// property before it uses Service directly.
    /// </summary>
    protected ProfileApi Api
    {
        get
        {
            Skip.IfNot(Service.Available, TestDatabases.PostgresSkipReason);
            return Service.Api;
        }
    }

    /// <summary>
    /// The two nulls are the ticket and the body: health has to answer without a login.
    /// </summary>
    [SkippableFact]
    public async Task Health_answers_ok()
    {
        var reply = await Api.SendAsync(HttpMethod.Get, "/health", null, null);
        reply.AssertStatus(HttpStatusCode.OK);
    }

    /// <summary>
    /// An account is identified by its title and its whole custom id. Three logins with the same
    /// pair give one player, while a last character changed from 0 to 1, or another title, gives a
    /// different one.
    /// </summary>
    [SkippableFact]
    public async Task Login_creates_an_account_once_and_reuses_it()
    {
        var device = TestDatabases.NewCustomId();
        var first = await Api.LoginAsync(device + "1.0");
        var again = await Api.LoginAsync(device + "1.0");
        // Forbidding creation must not get in the way of an account that already exists.
        var withoutCreate = await Api.LoginAsync(device + "1.0", createAccount: false);
        var otherVersion = await Api.LoginAsync(device + "1.1");
        var otherTitle = await Api.LoginAsync(device + "1.0", title: TestDatabases.NewTitleId());

        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.Equal(first.PlayerId, withoutCreate.PlayerId);
        Assert.NotEqual(first.PlayerId, otherVersion.PlayerId);
        Assert.NotEqual(first.PlayerId, otherTitle.PlayerId);
        // A repeated login issues a new ticket instead of handing back the earlier one.
        Assert.NotEqual(first.Ticket, again.Ticket);
        // Each login's ticket works on its own.
        (await Api.GetDataAsync(first.Ticket)).AssertStatus(HttpStatusCode.OK);
        (await Api.GetDataAsync(again.Ticket)).AssertStatus(HttpStatusCode.OK);
    }

    /// <summary>
    /// The repeated call is what proves that nothing was created: had the first refusal left an
    /// account behind, the second would find it and answer OK.
    /// </summary>
    [SkippableFact]
    public async Task Login_without_create_for_an_unknown_id_is_refused_and_creates_nothing()
    {
        var device = TestDatabases.NewCustomId();
        (await Api.LoginRawAsync(device, createAccount: false)).AssertError(HttpStatusCode.NotFound, "account_not_found");
        (await Api.LoginRawAsync(device, createAccount: false)).AssertError(HttpStatusCode.NotFound, "account_not_found");
    }

    [SkippableFact]
    public async Task Data_round_trips_and_a_null_value_removes_the_key()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        // A new account answers with an empty data object, not with a missing one, so clients can
        // read it without a special case.
        var fresh = await Api.GetDataAsync(session.Ticket);
        fresh.AssertStatus(HttpStatusCode.OK);
        Assert.Empty(fresh.Json!["data"]!.AsObject());

        (await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["LastEpisode"] = "1", ["LastCheckPoint"] = "3", ["Note"] = "ü ✓" }))
            .AssertStatus(HttpStatusCode.OK);
        var stored = await Api.GetDataAsync(session.Ticket);
        Assert.Equal("3", stored.Json!["data"]!["LastCheckPoint"]!["value"]!.GetValue<string>());
        // Exact equality works because the service stamps values from the fixture's clock and
        // nothing advances that clock between the write and this line.
        Assert.Equal(Service.Clock.GetUtcNow(), stored.Json["data"]!["LastCheckPoint"]!["lastUpdated"]!.GetValue<DateTimeOffset>());

        (await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["LastCheckPoint"] = "4", ["Note"] = null }))
            .AssertStatus(HttpStatusCode.OK);
        // An update merges into what is stored: LastEpisode was not named and stays 1,
        // LastCheckPoint goes from 3 to 4, and Note, sent as null, is gone.
        Assert.Equal(new Dictionary<string, string> { ["LastEpisode"] = "1", ["LastCheckPoint"] = "4" }, await Api.DataAsync(session.Ticket));
    }

    [SkippableFact]
    public async Task A_later_login_sees_the_saved_profile()
    {
        var device = TestDatabases.NewCustomId();
        var first = await Api.LoginAsync(device);
        (await Api.UpdateDataAsync(first.Ticket, new { LastEpisode = "2", LastCheckPoint = "0" })).AssertStatus(HttpStatusCode.OK);
        // With creation forbidden, a lost account would make this login fail instead of quietly
        // starting an empty profile.
        var second = await Api.LoginAsync(device, createAccount: false);
        Assert.Equal(new Dictionary<string, string> { ["LastEpisode"] = "2", ["LastCheckPoint"] = "0" }, await Api.DataAsync(second.Ticket));
    }

    /// <summary>
    /// Bob's update names the key that Alice has set. If rows were matched by key alone, his null
    /// would delete her LastEpisode, so her unchanged data shows that a write reaches only the
    /// player behind the ticket.
    /// </summary>
    [SkippableFact]
    public async Task One_player_neither_reads_nor_changes_another_players_data()
    {
        var alice = await Api.LoginAsync(TestDatabases.NewCustomId());
        var bob = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.UpdateDataAsync(alice.Ticket, new { LastEpisode = "1" })).AssertStatus(HttpStatusCode.OK);

        Assert.Empty(await Api.DataAsync(bob.Ticket));
        (await Api.UpdateDataAsync(bob.Ticket, new Dictionary<string, string?> { ["LastEpisode"] = null, ["Other"] = "x" })).AssertStatus(HttpStatusCode.OK);

        Assert.Equal(new Dictionary<string, string> { ["LastEpisode"] = "1" }, await Api.DataAsync(alice.Ticket));
        Assert.Equal(new Dictionary<string, string> { ["Other"] = "x" }, await Api.DataAsync(bob.Ticket));
        // The player id is not a credential: presenting it as a ticket gets nowhere.
        (await Api.GetDataAsync(alice.PlayerId)).AssertError(HttpStatusCode.Unauthorized);
    }

    /// <summary>
    /// The rows cover an absent ticket, text of the wrong shape, well-formed looking text that was
    /// never issued, and a fragment of SQL.
    /// </summary>
    public static TheoryData<string?> RefusedTickets => new()
    {
        { null },
        { "" },
        { "not-a-ticket" },
        { new string('A', 43) },
        { "aGVsbG8gd29ybGQgdGhpcyBpcyBhIGZvcmdlZCB0aWNrZXQ" },
        { "' OR 1=1 --                                " },
    };

    /// <summary>
    /// Each row is sent to the read, the write and the title data routes, because a route that left
    /// out the ticket check would otherwise go unnoticed.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(RefusedTickets))]
    public async Task Missing_malformed_and_forged_tickets_are_refused(string? ticket)
    {
        (await Api.GetDataAsync(ticket)).AssertError(HttpStatusCode.Unauthorized);
        (await Api.UpdateDataAsync(ticket, new { LastEpisode = "1" })).AssertError(HttpStatusCode.Unauthorized);
        (await Api.TitleDataAsync(ticket, ["Episode2_State"])).AssertError(HttpStatusCode.Unauthorized);
    }

    /// <summary>
    /// The real ticket is used after the forged one, which also shows that a failed attempt does
    /// not end the session it resembles.
    /// </summary>
    [SkippableFact]
    public async Task A_ticket_that_differs_by_one_character_is_refused()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        var last = session.Ticket[^1];
        // A final A becomes B and any other character becomes A, so the forged ticket keeps its
        // length and is sure to differ from the real one.
        var forged = session.Ticket[..^1] + (last == 'A' ? 'B' : 'A');
        (await Api.GetDataAsync(forged)).AssertError(HttpStatusCode.Unauthorized);
        (await Api.GetDataAsync(session.Ticket)).AssertStatus(HttpStatusCode.OK);
    }

    [SkippableFact]
    public async Task Tickets_expire_after_a_day()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        // One millisecond short of 24 hours the ticket still works. This successful read also
        // matters for the next step, since it shows that using a ticket does not extend it.
        Service.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMilliseconds(1));
        (await Api.GetDataAsync(session.Ticket)).AssertStatus(HttpStatusCode.OK);
        // At exactly 24 hours the ticket is refused, so the end of its life is not part of it. No
        // real time passes; only the shared clock moves.
        Service.Clock.Advance(TimeSpan.FromMilliseconds(1));
        (await Api.GetDataAsync(session.Ticket)).AssertError(HttpStatusCode.Unauthorized);
        (await Api.UpdateDataAsync(session.Ticket, new { LastEpisode = "1" })).AssertError(HttpStatusCode.Unauthorized);
    }

    /// <summary>
    /// The flag says whether a login with the id is accepted. The rows sit on both sides of the
    /// limits: 5 and 6 bytes, 128 and 129. The invisible ids are all long enough, for example three
    /// zero-width spaces take 9 bytes of UTF-8, so they are refused for having nothing visible and
    /// not for their length.
    /// </summary>
    public static TheoryData<string, bool> CustomIds => new()
    {
        { "12345", false },
        { "123456", true },
        { new string('x', 128), true },
        { new string('x', 129), false },
        { new string('é', 64), true },   // 128 bytes of UTF-8
        { new string('é', 65), false },  // 130 bytes
        { "device\u0001id", false },
        { "        ", false },                       // spaces only
        { "\u200B\u200B\u200B", false },            // zero-width spaces
        { "\u200F\u200E\u200D\u200C", false },      // direction marks and joiners
        { "\u3164\u3164\u3164", false },            // blank fillers
        { "\u00A0\u2003\u3000\uFEFF", false },      // other spaces and a byte-order mark
        { "dev\u200Bice", true },                     // invisible characters beside visible ones are fine
    };

    [SkippableTheory]
    [MemberData(nameof(CustomIds))]
    public async Task Custom_ids_are_6_to_128_bytes(string customId, bool accepted)
    {
        // Unique per run, same length: the first four characters are swapped for fresh ones of the same byte size.
        var unique = customId.Length >= 6 && customId.All(c => c == 'x') ? Guid.NewGuid().ToString("N")[..6] + customId[6..] : customId;
        // Only ids made up wholly of x are altered: six hex digits replace six of the x's, so 128
        // stays 128 and 129 stays 129. The other ids are sent as they stand, which also works on a
        // database that has seen them before, because a login reuses an existing account.
        var reply = await Api.LoginRawAsync(unique);
        if (accepted)
        {
            reply.AssertStatus(HttpStatusCode.OK);
        }
        else
        {
            reply.AssertError(HttpStatusCode.BadRequest, "invalid_custom_id");
        }
    }

    /// <summary>
    /// The doubled backslash puts the escape itself into the JSON text. There, d800 is a high
    /// surrogate with no low one after it, and dc00 a low one with no high one before it. The body
    /// is written by hand because a lone surrogate has no valid UTF-8 form and would not survive
    /// normal serialization.
    /// </summary>
    [SkippableTheory]
    [InlineData("\\ud800device")]
    [InlineData("device\\udc00")]
    public async Task Custom_ids_with_broken_unicode_are_refused(string escapedId)
    {
        var reply = await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null,
            $$"""{"titleId":"{{Api.TitleId}}","customId":"{{escapedId}}","createAccount":true}""");
        reply.AssertError(HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// The flag says whether the key is accepted. Letters, digits, underscore, hyphen and dot pass;
    /// a space, a quote or a semicolon does not. The SQL row has 28 characters, so it is refused
    /// for what it contains and not for its length.
    /// </summary>
    public static TheoryData<string, bool> Keys => new()
    {
        { "K", true },
        { new string('k', 64), true },
        { new string('k', 65), false },
        { "", false },
        { "has space", false },
        { "Episode2_Link-App.Store", true },
        { "key'; DROP TABLE players; --", false },
    };

    [SkippableTheory]
    [MemberData(nameof(Keys))]
    public async Task Keys_are_1_to_64_plain_characters(string key, bool accepted)
    {
        // A new player for each row lets the checks below compare the whole profile, where
        // anything beyond this row's key would show.
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        var reply = await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { [key] = "1" });
        if (accepted)
        {
            reply.AssertStatus(HttpStatusCode.OK);
            Assert.Equal(new Dictionary<string, string> { [key] = "1" }, await Api.DataAsync(session.Ticket));
        }
        else
        {
            reply.AssertError(HttpStatusCode.BadRequest, "invalid_key");
            Assert.Empty(await Api.DataAsync(session.Ticket));
        }
    }

    /// <summary>
    /// The refused case is 5,000 two-byte characters and an x. That is only 5,001 characters, so a
    /// limit that counted characters would let it through.
    /// </summary>
    [SkippableTheory]
    [InlineData(10_000, true)]
    [InlineData(10_001, false)]
    public async Task Values_hold_up_to_10000_bytes(int bytes, bool accepted)
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        // Two-byte characters, plus one ASCII byte when odd: the limit is on bytes, not characters.
        var value = new string('é', bytes / 2) + (bytes % 2 == 1 ? "x" : "");
        // Small is valid by itself. It is sent along to show that one value over the limit sinks
        // the whole update: if it were stored, the empty check below would fail.
        var reply = await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["Big"] = value, ["Small"] = "1" });
        if (accepted)
        {
            reply.AssertStatus(HttpStatusCode.OK);
            Assert.Equal(value, (await Api.DataAsync(session.Ticket))["Big"]);
        }
        else
        {
            reply.AssertError(HttpStatusCode.BadRequest, "value_too_long");
            Assert.Empty(await Api.DataAsync(session.Ticket));
        }
    }

    [SkippableFact]
    public async Task A_player_holds_at_most_100_keys_and_an_update_past_that_stores_nothing()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.UpdateDataAsync(session.Ticket, Numbered(0, 99))).AssertStatus(HttpStatusCode.OK);

        // The player holds K0 to K98, which is 99 keys. K99 and K100 would make 101, one past the
        // limit.
        var tooMany = Numbered(99, 2);
        // K0 is already stored and adds nothing to the count. Its new value is there to reveal a
        // partial write, since K0 must still be v after the refusal.
        tooMany["K0"] = "changed";
        (await Api.UpdateDataAsync(session.Ticket, tooMany)).AssertError(HttpStatusCode.Conflict, "key_limit");
        var afterRefusal = await Api.DataAsync(session.Ticket);
        Assert.Equal(99, afterRefusal.Count);
        Assert.Equal("v", afterRefusal["K0"]);

        (await Api.UpdateDataAsync(session.Ticket, Numbered(99, 1))).AssertStatus(HttpStatusCode.OK);
        // At the limit, replacing one key by another keeps the count and is allowed.
        (await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["K0"] = null, ["New"] = "v" })).AssertStatus(HttpStatusCode.OK);
        (await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["Another"] = "v" })).AssertError(HttpStatusCode.Conflict, "key_limit");
        // The count went from 99 to 100 with K99, stayed at 100 when New took the place of K0, and
        // would have reached 101 with Another, which was refused.
        Assert.Equal(100, (await Api.DataAsync(session.Ticket)).Count);
    }

    /// <summary>
    /// The three faults are a key with a space, a number where a string belongs and a key given
    /// twice; the last two need raw text because the dictionary cannot express them. The
    /// LastEpisode beside each fault is higher than the stored 1, so the rule that drops older
    /// progress cannot hide a partial write.
    /// </summary>
    [SkippableFact]
    public async Task An_update_with_one_bad_entry_stores_none_of_it()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.UpdateDataAsync(session.Ticket, new { LastEpisode = "1" })).AssertStatus(HttpStatusCode.OK);

        (await Api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["LastEpisode"] = "2", ["bad key"] = "x" }))
            .AssertError(HttpStatusCode.BadRequest);
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/me/data", session.Ticket, """{"data":{"LastEpisode":"3","LastCheckPoint":4}}"""))
            .AssertError(HttpStatusCode.BadRequest, "invalid_json");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/me/data", session.Ticket, """{"data":{"LastEpisode":"3","LastEpisode":"4"}}"""))
            .AssertError(HttpStatusCode.BadRequest, "invalid_json");

        Assert.Equal(new Dictionary<string, string> { ["LastEpisode"] = "1" }, await Api.DataAsync(session.Ticket));
    }

    /// <summary>
    /// This limit is on a single request and answers 400 with too_many_keys. It is separate from
    /// the limit on what a player holds in total, which answers 409 with key_limit.
    /// </summary>
    [SkippableTheory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public async Task One_update_names_at_most_100_keys(int count, bool accepted)
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        var reply = await Api.UpdateDataAsync(session.Ticket, Numbered(0, count));
        if (accepted)
        {
            reply.AssertStatus(HttpStatusCode.OK);
        }
        else
        {
            reply.AssertError(HttpStatusCode.BadRequest, "too_many_keys");
            Assert.Empty(await Api.DataAsync(session.Ticket));
        }
    }

    [SkippableTheory]
    [InlineData(0, HttpStatusCode.OK)]
    [InlineData(1, HttpStatusCode.RequestEntityTooLarge)]
    public async Task Request_bodies_are_at_most_64_KiB(int overLimit, HttpStatusCode expected)
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        // Valid JSON padded with whitespace to exactly the limit (or one byte past it).
        var json = """{"data":{"LastEpisode":"1"}}""";
        // Takes off the closing brace, adds the spaces and puts the brace back, so the JSON is
        // complete only at its last byte. The length is (json - 1) + (limit - json + overLimit) +
        // 1, which is limit + overLimit.
        var padded = json[..^1] + new string(' ', (int)ProfileLimitsDefault.MaxRequestBodyBytes - json.Length + overLimit) + "}";
        // Checks the test's own arithmetic first, so that a padding mistake fails here and is not
        // blamed on the service.
        Assert.Equal(ProfileLimitsDefault.MaxRequestBodyBytes + overLimit, Encoding.UTF8.GetByteCount(padded));

        var reply = await Api.SendTextAsync(HttpMethod.Post, "/v1/me/data", session.Ticket, padded);
        if (expected == HttpStatusCode.OK)
        {
            reply.AssertStatus(HttpStatusCode.OK);
            Assert.Equal("1", (await Api.DataAsync(session.Ticket))["LastEpisode"]);
        }
        else
        {
            reply.AssertError(expected, "body_too_large");
            Assert.Empty(await Api.DataAsync(session.Ticket));
        }
    }

    /// <summary>
    /// Broken syntax and valid JSON of the wrong kind share the code invalid_json. An empty object
    /// parses but lacks both ids, and the title id is the one reported. An empty data object counts
    /// as missing data, not as an update that changes nothing.
    /// </summary>
    [SkippableFact]
    public async Task Bodies_that_are_not_the_expected_json_get_400_or_415()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null, "{not json")).AssertError(HttpStatusCode.BadRequest, "invalid_json");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null, "null")).AssertError(HttpStatusCode.BadRequest, "invalid_json");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null, "[1,2]")).AssertError(HttpStatusCode.BadRequest, "invalid_json");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null, "{}")).AssertError(HttpStatusCode.BadRequest, "invalid_title_id");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/login", null, "titleId=x", "application/x-www-form-urlencoded"))
            .AssertError(HttpStatusCode.UnsupportedMediaType);
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/me/data", session.Ticket, """{"data":{}}""")).AssertError(HttpStatusCode.BadRequest, "missing_data");
        (await Api.SendTextAsync(HttpMethod.Post, "/v1/me/data", session.Ticket, """{"data":"x"}""")).AssertError(HttpStatusCode.BadRequest, "invalid_json");
        (await Api.SendAsync(HttpMethod.Get, "/v1/nothing-here", null, null)).AssertError(HttpStatusCode.NotFound);
    }

    [SkippableFact]
    public async Task Simultaneous_first_logins_with_one_id_make_one_account()
    {
        var device = TestDatabases.NewCustomId();
        // Taken once before the tasks start, so the skip check runs here and the tasks share one
        // client.
        var api = Api;
        // All 24 logins may find no account and try to create it. Those that lose the race must
        // end up with the winner's account instead of failing on a duplicate.
        var logins = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Task.Run(() => api.LoginRawAsync(device))));
        foreach (var reply in logins)
        {
            reply.AssertStatus(HttpStatusCode.OK);
        }
        Assert.Single(logins.Select(reply => reply.Json!["playerId"]!.GetValue<string>()).Distinct());
    }

    [SkippableFact]
    public async Task Title_data_is_written_by_the_admin_and_read_by_players()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.AdminSetTitleDataAsync(ServiceUnderTest.AdminKey,
            new Dictionary<string, string?> { ["Episode2_State"] = "1", ["Episode2_Link_GooglePlay"] = "https://example.invalid/e2", ["Episode3_State"] = "0" }))
            .AssertStatus(HttpStatusCode.OK);

        // Episode3_Link_AppStore has not been set and Episode2_State is asked for twice. A key
        // without a value is left out of the answer instead of coming back as null, and a repeated
        // key is no error and appears once.
        var reply = await Api.TitleDataAsync(session.Ticket, ["Episode2_State", "Episode2_Link_GooglePlay", "Episode3_State", "Episode3_Link_AppStore", "Episode2_State"]);
        reply.AssertStatus(HttpStatusCode.OK);
        var data = reply.Json!["data"]!.AsObject().ToDictionary(entry => entry.Key, entry => entry.Value!.GetValue<string>());
        Assert.Equal(new Dictionary<string, string>
        {
            ["Episode2_State"] = "1",
            ["Episode2_Link_GooglePlay"] = "https://example.invalid/e2",
            ["Episode3_State"] = "0",
        }, data);

        (await Api.AdminSetTitleDataAsync(ServiceUnderTest.AdminKey, new Dictionary<string, string?> { ["Episode3_State"] = null })).AssertStatus(HttpStatusCode.OK);
        // A null from the admin removes the key, just as it does in player data, and reading a
        // removed key gives an empty object.
        var afterRemove = await Api.TitleDataAsync(session.Ticket, ["Episode3_State"]);
        Assert.Empty(afterRemove.Json!["data"]!.AsObject());
    }

    /// <summary>
    /// The refused writes carry no key, a wrong key, a player's ticket in place of the key, and a
    /// ticket in its usual place with no key. A ticket is also bound to the title it was issued
    /// for, so naming another title is an error and not an empty answer.
    /// </summary>
    [SkippableFact]
    public async Task Title_data_is_read_only_to_players_and_scoped_to_their_title()
    {
        var session = await Api.LoginAsync(TestDatabases.NewCustomId());
        (await Api.AdminSetTitleDataAsync(null, new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "forbidden");
        (await Api.AdminSetTitleDataAsync("wrong-key", new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "forbidden");
        (await Api.AdminSetTitleDataAsync(session.Ticket, new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "forbidden");
        (await Api.SendAsync(HttpMethod.Put, "/v1/admin/title/data", session.Ticket, new { titleId = Api.TitleId, data = new { Episode2_State = "1" } }))
            .AssertError(HttpStatusCode.Forbidden);
        // A refusal alone would not show that the value was kept out, so the key is read back.
        Assert.Empty((await Api.TitleDataAsync(session.Ticket, ["Episode2_State"])).Json!["data"]!.AsObject());

        (await Api.TitleDataAsync(session.Ticket, ["Episode2_State"], title: TestDatabases.NewTitleId())).AssertError(HttpStatusCode.Forbidden, "wrong_title");
        (await Api.TitleDataAsync(session.Ticket, [])).AssertError(HttpStatusCode.BadRequest, "missing_keys");
    }

    /// <summary>
    /// The fixture's own server keeps running next to the second one, so this covers a restart as
    /// well as two live instances sharing one database.
    /// </summary>
    [SkippableFact]
    public async Task A_restarted_service_keeps_accounts_and_data()
    {
        var device = TestDatabases.NewCustomId();
        var first = await Api.LoginAsync(device);
        (await Api.UpdateDataAsync(first.Ticket, new { LastEpisode = "1" })).AssertStatus(HttpStatusCode.OK);

        // A second instance over the same database: the schema step is a no-op and the rows are there.
        await using var second = await CloudProfileServer.StartAsync(Service.Options());
        // The title id has to be the same, because accounts belong to a title; under another one
        // the login below would not find the device.
        using var secondApi = new ProfileApi(second.Url, Api.TitleId);
        var again = await secondApi.LoginAsync(device, createAccount: false);
        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.Equal(new Dictionary<string, string> { ["LastEpisode"] = "1" }, await secondApi.DataAsync(again.Ticket));
        // Tickets are stored, not held in memory: one instance's ticket works on the other.
        (await secondApi.GetDataAsync(first.Ticket)).AssertStatus(HttpStatusCode.OK);
    }

    /// <summary>
    /// The body size test follows the service's defaults through this property, and it holds only
    /// while the fixture's server runs with them. The 100 keys and 10,000 bytes in other tests are
    /// literals and have to be changed by hand.
    /// </summary>
    private static Validation.ProfileLimits ProfileLimitsDefault => Validation.ProfileLimits.Default;

    /// <summary>
    /// Numbered(99, 2) gives K99 and K100, both with the value v. The dictionary is new on each
    /// call, so a caller may change it.
    /// </summary>
    private static Dictionary<string, string?> Numbered(int from, int count) =>
        Enumerable.Range(from, count).ToDictionary(i => "K" + i, _ => (string?)"v");
}

/// <summary>
/// IClassFixture has xUnit build one SqliteService for the whole class and pass it to the
/// constructor for each test. A test added to ServiceContract runs here and on PostgreSQL without
/// more code.
/// </summary>
public sealed class SqliteServiceTests(SqliteService service) : ServiceContract(service), IClassFixture<SqliteService>;

/// <summary>
/// The fixture has to be constructible even without a configured database, because the decision to
/// skip comes later, in Api.
/// </summary>
public sealed class PostgresServiceTests(PostgresService service) : ServiceContract(service), IClassFixture<PostgresService>;
