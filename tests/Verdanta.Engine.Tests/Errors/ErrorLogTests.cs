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

        var line = Assert.Single(_world.Log.Lines);
        Assert.StartsWith("error in Faulty.Update: System.InvalidOperationException: the faulty part broke", line, StringComparison.Ordinal);
        Assert.Contains("at Verdanta.Engine.Tests.Errors.Faulty.ThrowBroken()", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Repeats_at_one_place_are_said_once_then_counted_and_the_count_is_logged_at_shutdown()
    {
        _world.Engine.CreateObject("faulty").AddComponent<Faulty>();

        _world.Frames(10);
        Assert.Equal(2, _world.Log.Lines.Count);
        Assert.Contains("again", _world.Log.Lines[1], StringComparison.Ordinal);
        Assert.Contains("counted", _world.Log.Lines[1], StringComparison.Ordinal);

        _world.Engine.Shutdown();
        Assert.Equal("error in Faulty.Update repeated 9 more times", _world.Log.Lines[^1]);
        Assert.Equal(10, _world.Engine.Errors.Count);
    }

    [Fact]
    public void Errors_thrown_at_two_places_are_each_logged_whole()
    {
        _world.Engine.CreateObject("faulty").AddComponent<Faulty>(f => f.TwoPlaces = true);

        _world.Frames(6);

        var full = _world.Log.Lines.Where(l => l.Contains("   at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, full.Count);
        Assert.Contains(full, l => l.Contains("ThrowBroken", StringComparison.Ordinal));
        Assert.Contains(full, l => l.Contains("ThrowKeyMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_background_task_is_logged_like_any_frame_error()
    {
        _world.Engine.CreateObject("host").AddComponent<Verdanta.Engine.Tests.Tasks.TaskHost>().StartTask(Failing());

        _world.Frames(2);

        var line = Assert.Single(_world.Log.Lines);
        Assert.StartsWith("error in background task of TaskHost: System.InvalidOperationException: the task broke", line, StringComparison.Ordinal);
        Assert.Contains("   at ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Beyond_the_limit_of_places_new_errors_are_counted_and_said_once()
    {
        var log = new MemoryLog();
        var errors = new ErrorLog(log);

        for (var place = 0; place < ErrorLog.MaxPlaces + 5; place++)
        {
            errors.Report("place " + place, new InvalidOperationException("broken"));
        }

        errors.Summarize();

        Assert.Equal(ErrorLog.MaxPlaces + 2, log.Lines.Count);
        Assert.Contains("counted", log.Lines[ErrorLog.MaxPlaces], StringComparison.Ordinal);
        Assert.Equal("5 more errors at places beyond the first " + ErrorLog.MaxPlaces, log.Lines[^1]);
        Assert.Equal(ErrorLog.MaxPlaces + 5, errors.Count);
    }

    private static System.Collections.IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("the task broke");
    }
}
