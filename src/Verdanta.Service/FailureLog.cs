using System.Globalization;

namespace Verdanta.Service;

/// <summary>
/// The log of store failures during an outage: the first failure in full, then at most one line
/// per interval with how many more failed, and one line once an interval passes without any. A
/// stopped database fails every request, and each of them logging its exception filled the disk
/// instead of saying so. Safe to call from every request at once.
/// </summary>
public sealed class FailureLog : IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(10);

    private readonly ILogger<FailureLog> _log;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _interval;
    private readonly Lock _gate = new();
    private ITimer? _timer;
    private int _inInterval;
    private int _inOutage;
    private string _last = string.Empty;

    public FailureLog(ILogger<FailureLog> log, TimeProvider clock, TimeSpan interval)
    {
        _log = log;
        _clock = clock;
        _interval = interval;
    }

    /// <summary>A request failed because the store did; <paramref name="what"/> says what was asked.</summary>
    public void Failed(Exception error, string what)
    {
        ArgumentNullException.ThrowIfNull(error);
        lock (_gate)
        {
            _inOutage++;
            _last = error.Message;
            if (_timer is not null)
            {
                _inInterval++;
                return;
            }

            _timer = _clock.CreateTimer(_ => Tick(), null, _interval, _interval);
        }

        ServiceLog.StoreFailed(_log, error, what);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }

    private void Tick()
    {
        int counted;
        int outage;
        string last;
        lock (_gate)
        {
            counted = _inInterval;
            outage = _inOutage;
            last = _last;
            _inInterval = 0;
            if (counted == 0)
            {
                _timer?.Dispose();
                _timer = null;
                _inOutage = 0;
            }
        }

        var seconds = _interval.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        if (counted > 0)
        {
            ServiceLog.StoreStillFailing(_log, counted, seconds, last);
        }
        else
        {
            ServiceLog.StoreQuietAgain(_log, seconds, outage);
        }
    }
}
