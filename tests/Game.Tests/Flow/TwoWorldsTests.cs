using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Dialogue;
using Game.Story;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;

namespace Game.Tests.Flow;

/// <summary>
/// Two games in one process: each world's managers, saved player and scene flow are its own, whether the two are
/// stepped in turn on one thread or at once on two.
/// </summary>
public sealed class TwoWorldsTests
{
    /// <summary>One game playing the shipped walkthrough from a checkpoint to the next, in a language of its own.</summary>
    private sealed class Run
    {
        public Run(int from, LanguageHandler.Language language)
        {
            Game = new RealContent();
            var table = WalkthroughSetup.Load(Game.World);
            WalkthroughSetup.PrepareStore(Game.Prefs, table, from, language);
            Player = new WalkthroughPlayer(Game.World, table, from, from + 1);
            Game.Host.Source = Player;
            Game.World.Scenes.LoadNow("Core");
        }

        public RealContent Game { get; }
        public WalkthroughPlayer Player { get; }

        /// <summary>A frame of this game, on the calling thread; false once the walkthrough has finished or the time is up.</summary>
        public bool Step()
        {
            if (Player.Finished || Game.World.Clock.Time > 1800) return false;
            Game.Host.Frame();
            return true;
        }

        /// <summary>What the game ended with, read through the game's own facades with its world entered.</summary>
        public (bool Succeeded, string? Failure, string Events, LanguageHandler.Language Language, int Checkpoint, string Errors, long Frames) Outcome()
        {
            using var entered = Game.World.Enter();
            return (Player.Succeeded, Player.Failure, string.Join(", ", EventManager.Instance!.Events),
                LanguageHandler.Instance!.CurrentLanguage, CheckPointSystem.CurrentCheckPoint,
                string.Join("; ", Game.Log.Errors), Game.World.Clock.FrameCount);
        }
    }

    // Two places and two languages, so any state one game left where the other reads would show.
    private static Run Street() => new(1, LanguageHandler.Language.English);

    private static Run Room() => new(7, LanguageHandler.Language.Persian);

    private static void PlayAlone(Run run)
    {
        run.Game.World.MakeCurrent();
        while (run.Step()) { }
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_end_as_each_does_alone()
    {
        var aloneStreet = Street();
        PlayAlone(aloneStreet);
        var aloneRoom = Room();
        PlayAlone(aloneRoom);

        var street = Street();
        var room = Room();
        while (street.Step() | room.Step()) { }

        Assert.Equal(aloneStreet.Outcome(), street.Outcome());
        Assert.Equal(aloneRoom.Outcome(), room.Outcome());
        var (succeeded, failure, _, language, checkpoint, errors, _) = street.Outcome();
        Assert.True(succeeded, failure);
        Assert.Equal((LanguageHandler.Language.English, 2), (language, checkpoint));
        Assert.Empty(errors);
        (succeeded, failure, _, language, checkpoint, errors, _) = room.Outcome();
        Assert.True(succeeded, failure);
        Assert.Equal((LanguageHandler.Language.Persian, 8), (language, checkpoint));
        Assert.Empty(errors);
    }

    [Fact]
    public void Two_games_stepped_at_once_on_two_threads_end_as_each_does_alone()
    {
        var aloneStreet = Street();
        PlayAlone(aloneStreet);
        var aloneRoom = Room();
        PlayAlone(aloneRoom);

        var runs = new Run[2];
        var failures = new Exception?[2];
        using var ready = new Barrier(2);
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    // Each game is made on the thread that steps it, as a host runs its world on its own thread.
                    runs[index] = index == 0 ? Street() : Room();
                    ready.SignalAndWait();
                    while (runs[index].Step()) { }
                }
                catch (Exception e)
                {
                    failures[index] = e;
                    ready.RemoveParticipant();
                }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();

        Assert.Equal([null, null], failures);
        Assert.Equal(aloneStreet.Outcome(), runs[0].Outcome());
        Assert.Equal(aloneRoom.Outcome(), runs[1].Outcome());
    }

    [Fact]
    public void The_game_keeps_no_state_in_fields_shared_by_every_world()
    {
        // A static field anyone can change (a manager's old _refrence, a static list or event) is shared by every
        // world of the process: two games, or two tests side by side, would see each other through it.
        var shared = new List<string>();
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                shared.Add(type.FullName + "." + field.Name);
            }
        }
        Assert.True(shared.Count == 0,
            "static fields that hold state for every world (keep it in the world's registry, see the README's \"One of each\"):\n"
            + string.Join("\n", shared));
    }
}
