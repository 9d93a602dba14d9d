/*
 * Drives the service's start and its health answer against stores that are damaged, full,
 * unreachable or silent. The command-line tests go through Run, which executes the real entry
 * point in this process and captures its output, so they can check both the exit code and that
 * exactly one error line was written. The retry tests call StorePreparation directly with a
 * FlakyStore and a pause that only records its length, so no real time passes. Each test gets its
 * own temporary folder and writers, and Dispose removes them.
 */
using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Npgsql;
using Verdanta.Service.Startup;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>Damaged and missing stores: refused at start with one line and an exit code of their own, answered 503 while serving, logged once per interval.</summary>
public sealed class OutageTests : IDisposable
{
    private readonly string _folder = TestDatabases.TempFolder();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
        // Pooled SQLite connections keep the database file open after they are closed, and on
        // Windows an open file would make the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private string Data => Path.Combine(_folder, "data");

    private string DatabaseFile => Path.Combine(Data, "verdanta.db");

    // Bounded: a start that is not refused would serve until stopped.
    private Task<int> Run(params string[] args) => ServiceCommandLine.RunAsync(args, _output, _error).WaitAsync(TimeSpan.FromSeconds(60));

    /// <summary>A seeded store whose data pages past the first few are overwritten, as a failing disk leaves them.</summary>
    private async Task<byte[]> DamagedStoreAsync()
    {
        // The block ends before the damage is done, so the store is disposed and its seeding is
        // finished when the file is overwritten.
        await using (var store = new SqliteContentStore(Path.Combine(Directory.CreateDirectory(Data).FullName, "verdanta.db")))
        {
            await store.MigrateAsync(default);
            await store.SeedAsync(ServiceSeed.BuiltIn(), default);
        }

        // A connection left in the pool could hold the file open and answer from pages it has
        // already read, which would hide the damage.
        SqliteConnection.ClearAllPools();
        await using (var file = new FileStream(DatabaseFile, FileMode.Open, FileAccess.ReadWrite))
        {
            // Overwrites bytes 32768 to 81919, which at 4096 bytes a page are pages 9 to 20. The
            // file header and the first eight pages stay whole, so the file still passes for a
            // SQLite database and the damage shows only when deeper pages are read.
            file.Position = 8 * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 12 * 4096).ToArray());
        }

        // The hash is taken after the damage, as the state the file must still be in when the
        // service has refused it.
        return SHA256.HashData(await File.ReadAllBytesAsync(DatabaseFile));
    }

    [Theory]
    [InlineData("--urls http://127.0.0.1:0")]
    [InlineData("set-version --version 2.0.0")]
    public async Task A_damaged_database_is_neither_served_nor_seeded_nor_written(string command)
    {
        var before = await DamagedStoreAsync();

        // The command is split at single spaces, so no argument in the test data may contain one.
        // The folder is added afterwards as an argument of its own, because a temporary path may
        // contain spaces.
        var exit = await Run([.. command.Split(' '), "--data", Data]);

        Assert.Equal(ExitCodes.Damaged, exit);
        Assert.Single(_error.ToString().Trim().Split('\n'));
        Assert.Contains("is damaged", _error.ToString(), StringComparison.Ordinal);
        // Closes pooled connections before hashing, so that anything closing them writes to the
        // file is caught by the comparison.
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, SHA256.HashData(await File.ReadAllBytesAsync(DatabaseFile)));
    }

    [Fact]
    public async Task A_file_that_is_no_database_is_refused_as_damaged()
    {
        Directory.CreateDirectory(Data);
        // Two pages' worth of text without the header that SQLite expects at the start of a file.
        await File.WriteAllTextAsync(DatabaseFile, new string('x', 8192));

        Assert.Equal(ExitCodes.Damaged, await Run("--data", Data, "--urls", "http://127.0.0.1:0"));
        Assert.Single(_error.ToString().Trim().Split('\n'));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_ends_with_one_line()
    {
        // A plain file stands where the parent folder would have to be, so creating the data
        // folder fails whatever rights the tests run with; removing permissions would not stop an
        // administrator.
        var blocker = Path.Combine(_folder, "a-file");
        await File.WriteAllTextAsync(blocker, "not a folder");

        Assert.Equal(ExitCodes.NotWritable, await Run("--data", Path.Combine(blocker, "data"), "--urls", "http://127.0.0.1:0"));
        Assert.Single(_error.ToString().Trim().Split('\n'));
        Assert.Contains("cannot be written", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_address_already_taken_ends_with_one_line()
    {
        // Port 0 lets the system pick a free port. The listener stays open until the test ends, so
        // the service cannot bind the same one.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        Assert.Equal(ExitCodes.CannotListen, await Run("--data", Data, "--urls", "http://127.0.0.1:" + port));
        Assert.Single(_error.ToString().Trim().Split('\n'));
    }

    [Fact]
    public async Task PostgreSQL_that_does_not_answer_ends_with_one_line_after_the_wait()
    {
        // Listens only to learn a port number and stops at once, so that connecting to it is
        // refused instead of left hanging.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var exit = await Run("--database", "Host=127.0.0.1;Port=" + port + ";Username=nobody", "--database-wait", "0", "--urls", "http://127.0.0.1:0");

        Assert.Equal(ExitCodes.DatabaseUnreachable, exit);
        Assert.Single(_error.ToString().Trim().Split('\n'));
        Assert.StartsWith("PostgreSQL does not answer", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task PostgreSQL_that_does_not_answer_yet_is_tried_again_with_growing_pauses()
    {
        // Three failures mean three pauses of 1, 2 and 4 seconds, 7 in all and well inside the 30
        // allowed. The fourth check succeeds, and then the store is seeded.
        var store = new FlakyStore(failures: 3);
        var pauses = new List<TimeSpan>();
        var notes = new List<string>();

        await StorePreparation.PrepareAsync(store, TimeSpan.FromSeconds(30), notes.Add, (pause, _) => { pauses.Add(pause); return Task.CompletedTask; });

        Assert.Equal([TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4)], pauses);
        Assert.Equal(3, notes.Count);
        Assert.True(store.Seeded);
    }

    [Fact]
    public async Task PostgreSQL_that_stays_away_is_given_up_when_the_wait_is_over()
    {
        // More failures than the wait has room for: pauses of 1, 2 and 4 seconds make 7, and a
        // full fourth one of 8 would pass 10. As the recorded pauses take no real time, the sum
        // stays in range only if their lengths are counted against the wait.
        var store = new FlakyStore(failures: 100);
        var pauses = new List<TimeSpan>();

        await Assert.ThrowsAsync<NpgsqlException>(() => StorePreparation.PrepareAsync(store, TimeSpan.FromSeconds(10), _ => { }, (pause, _) => { pauses.Add(pause); return Task.CompletedTask; }));

        Assert.InRange(pauses.Sum(p => p.TotalSeconds), 1, 10);
    }

    [Theory]
    [InlineData("Host=db", 5, 5)]
    [InlineData("Host=db;Timeout=20;Command Timeout=60", 20, 60)]
    public void A_PostgreSQL_connection_gets_short_time_outs_unless_it_sets_its_own(string given, int open, int command)
    {
        // Parsed back through Npgsql's own builder, so the test does not depend on how the string
        // is written. The first case names no time-outs and must get 5 seconds for both, where
        // Npgsql's defaults are 15 and 30; the second must keep its 20 and 60.
        var used = new NpgsqlConnectionStringBuilder(PostgresContentStore.WithTimeouts(given));

        Assert.Equal(open, used.Timeout);
        Assert.Equal(command, used.CommandTimeout);
    }

    // A server that takes the connection and never says a word, as a frozen PostgreSQL does.
    [Fact]
    public async Task A_frozen_PostgreSQL_fails_a_request_within_seconds_not_a_minute()
    {
        using var frozen = new TcpListener(IPAddress.Loopback, 0);
        frozen.Start();
        // Accepted sockets are kept in a list so that they stay open and silent; one that was
        // closed would end the client's wait early.
        var held = new List<Socket>();
        var accepting = Task.Run(async () =>
        {
            while (true)
            {
                held.Add(await frozen.AcceptSocketAsync());
            }
        });
        await using var store = new PostgresContentStore("Host=127.0.0.1;Port=" + ((IPEndPoint)frozen.LocalEndpoint).Port + ";Username=nobody");

        var failure = await Record.ExceptionAsync(() => store.PingAsync(default).WaitAsync(TimeSpan.FromSeconds(12)));

        Assert.True(failure is DbException or TimeoutException, failure?.ToString());
        frozen.Stop();
        held.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task Health_fails_when_the_disk_holding_the_store_is_full()
    {
        Directory.CreateDirectory(Data);
        // The replaced free-space reading reports 1024 bytes whatever the real disk has, so a full
        // disk can be tested without filling one.
        await using var store = new SqliteContentStore(DatabaseFile, freeBytes: () => 1024);
        await using var service = await RunningService.StartAsync(new ServiceOptions { DataDir = Data, Quiet = true }, store);

        using var health = await service.Client.GetAsync(new Uri("health", UriKind.Relative));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
    }

    [Theory]
    [MemberData(nameof(ClassifiedFailures))]
    public void Each_start_up_failure_has_its_own_exit_code(Exception error, int exitCode)
    {
        var failure = StartupFailure.From(error, new ServiceOptions { DataDir = "data" });

        Assert.Equal(exitCode, failure!.ExitCode);
        Assert.DoesNotContain('\n', failure.Line);
    }

    /// <summary>
    /// The SQLite cases are told apart by their result codes: 11 is a corrupt file, 13 a full disk,
    /// 8 a read-only database and 14 a file that cannot be opened. The last two share one exit code
    /// with a denied folder.
    /// </summary>
    public static TheoryData<Exception, int> ClassifiedFailures => new()
    {
        { new StoreDamagedException("the database data/verdanta.db is damaged: page 9"), ExitCodes.Damaged },
        { new SqliteException("database disk image is malformed", 11), ExitCodes.Damaged },
        { new SqliteException("database or disk is full", 13), ExitCodes.DiskFull },
        { new SqliteException("attempt to write a readonly database", 8), ExitCodes.NotWritable },
        { new SqliteException("unable to open database file", 14), ExitCodes.NotWritable },
        { new UnauthorizedAccessException("Access to the path 'data' is denied."), ExitCodes.NotWritable },
        { new IOException("Failed to bind to address http://127.0.0.1:5080: address already in use."), ExitCodes.CannotListen },
        { new NpgsqlException("Failed to connect to 127.0.0.1:5432", new SocketException((int)SocketError.ConnectionRefused)), ExitCodes.DatabaseUnreachable },
    };

    /// <summary>A store whose server does not answer the first few times it is asked.</summary>
    private sealed class FlakyStore(int failures) : NoStore
    {
        private int _left = failures;

        public bool Seeded { get; private set; }

        /// <summary>
        /// Counts down with each check: with 3 failures the counter reads 3, 2 and 1 and those
        /// checks fail, the fourth reads 0 and succeeds, and so do later ones. The error wraps a
        /// refused socket, the shape Npgsql gives a server that is not there.
        /// </summary>
        public override Task CheckAsync(CancellationToken cancel) =>
            _left-- > 0 ? Task.FromException(new NpgsqlException("Failed to connect to 127.0.0.1:5432", new SocketException((int)SocketError.ConnectionRefused))) : Task.CompletedTask;

        public override Task SeedAsync(ServiceSeed seed, CancellationToken cancel)
        {
            Seeded = true;
            return Task.CompletedTask;
        }
    }
}
