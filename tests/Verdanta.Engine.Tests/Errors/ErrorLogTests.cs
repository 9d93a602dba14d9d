/*
 * Checks what the error log writes and counts when components, background tasks or direct reports
 * fail. Most tests let a Faulty component throw in each frame and read the lines from the world's
 * log; the last one drives an ErrorLog directly. The first error at a place is written with its
 * stack, repeats are only counted, and the totals are written at shutdown or by Summarize.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Errors;

public sealed class ErrorLogTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void An_error_in_a_frame_is_logged_with_its_stack()
    {
        _world.Engine.CreateObject("faulty").AddComponent<Faulty>();

        _world.Frames(1);

        var lines = _world.Log.Lines;
        Assert.Equal("error in Faulty.Update: System.InvalidOperationException: the faulty part broke", lines[0]);
        Assert.StartsWith("   at Verdanta.Engine.Tests.Errors.Faulty.ThrowBroken()", lines[1], StringComparison.Ordinal);
        // Every line after the headline is a stack line, and each is logged as a line of its own,
        // without breaks inside.
        Assert.All(lines.Skip(1), l => Assert.StartsWith("   at ", l, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void Repeats_at_one_place_are_said_once_then_counted_and_the_count_is_logged_at_shutdown()
    {
        _world.Engine.CreateObject("faulty").AddComponent<Faulty>();

        _world.Frames(1);
        // The headline and its stack take several lines, so later growth is measured from here.
        var firstReport = _world.Log.Lines.Count;
        _world.Frames(9);
        // Nine more failures add a single line, which says that repeats are counted from now on.
        Assert.Equal(firstReport + 1, _world.Log.Lines.Count);
        Assert.Contains("again", _world.Log.Lines[^1], StringComparison.Ordinal);
        Assert.Contains("counted", _world.Log.Lines[^1], StringComparison.Ordinal);

        _world.Engine.Shutdown();
        // Ten frames threw: the first error was written whole and the other nine make up this
        // number, while Count holds all ten.
        Assert.Equal("error in Faulty.Update repeated 9 more times", _world.Log.Lines[^1]);
        Assert.Equal(10, _world.Engine.Errors.Count);
    }

    [Fact]
    public void Errors_thrown_at_two_places_are_each_logged_whole()
    {
        _world.Engine.CreateObject("faulty").AddComponent<Faulty>(f => f.TwoPlaces = true);

        // Faulty picks its throwing method by whether the frame number is even, so six frames
        // reach both. The headline names Update each time; only the stacks tell the two places
        // apart.
        _world.Frames(6);

        var lines = _world.Log.Lines;
        Assert.Equal(2, lines.Count(l => l.StartsWith("error in Faulty.Update: ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("at Verdanta.Engine.Tests.Errors.Faulty.ThrowBroken", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("at Verdanta.Engine.Tests.Errors.Faulty.ThrowKeyMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_background_task_is_logged_like_any_frame_error()
    {
        _world.Engine.CreateObject("host").AddComponent<Verdanta.Engine.Tests.Tasks.TaskHost>().StartTask(Failing());

        // The task yields once before it throws, so one frame is not relied on to reach the error.
        _world.Frames(2);

        Assert.Equal("error in background task of TaskHost: System.InvalidOperationException: the task broke", _world.Log.Lines[0]);
        Assert.Contains(_world.Log.Lines, l => l.StartsWith("   at ", StringComparison.Ordinal) && l.Contains(nameof(Failing), StringComparison.Ordinal));
    }

    [Fact]
    public void Beyond_the_limit_of_places_new_errors_are_counted_and_said_once()
    {
        var log = new MemoryLog();
        var errors = new ErrorLog(log);

        for (var place = 0; place < ErrorLog.MaxPlaces + 5; place++)
        {
            // These exceptions are never thrown and so carry no stack; the differing names make
            // each one a new place.
            errors.Report("place " + place, new InvalidOperationException("broken"));
        }

        errors.Summarize();

        var headlines = log.Lines.Where(l => !l.StartsWith("   at ", StringComparison.Ordinal)).ToList();
        // One headline for each place up to the limit, one notice that further errors are only
        // counted, and one summary line for the remaining five.
        Assert.Equal(ErrorLog.MaxPlaces + 2, headlines.Count);
        Assert.Contains("counted", headlines[ErrorLog.MaxPlaces], StringComparison.Ordinal);
        Assert.Equal("5 more errors at places beyond the first " + ErrorLog.MaxPlaces, log.Lines[^1]);
        Assert.Equal(ErrorLog.MaxPlaces + 5, errors.Count);
    }

    private static System.Collections.IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("the task broke");
    }
}
