/*
 * Exercises the helpers for files, logs, names, secrets and child processes where things go wrong:
 * a write that breaks off, a full disk, a forged log line, foreign keys, a throwing listener.
 * xUnit builds a new instance for each test case, so each has its own TempFolder, which Dispose
 * releases. The log tests dispose the LogFile before they read its file back. The process tests
 * run real commands, so echo, sleep and cat must be on the machine.
 */
using System.Diagnostics;

namespace Velmora.Tests.Base;

public sealed class SafetyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_nothing_else()
    {
        AtomicFile.Write(folder["a.xml"], "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(folder["a.xml"], stream =>
        {
            stream.Write("ne"u8);
            throw new IOException("No space left on device");
        }));

        // Assert.Single also fails if a half-written temporary file is left beside a.xml.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    [Fact]
    public void No_name_can_end_its_log_line_or_forge_another()
    {
        const string forged = "Tab\n2026-01-01 10:00:00.000 Error   forged\r\u001B[2J\u2028end";
        using (new Velmora.Engine.Platform.LogFile(folder["room.log"]))
        {
            Log.Info($"Renamed '{forged}'");
            Log.Error("Saving failed", new IOException(forged));
        }

        string[] lines = File.ReadAllLines(folder["room.log"]);
        Assert.Equal(2, lines.Count(line => line.StartsWith("20", StringComparison.Ordinal)));
        // This is a verbatim string: the log must hold a backslash and an n where the name had a
        // line break.
        Assert.EndsWith(@"Renamed 'Tab\n2026-01-01 10:00:00.000 Error   forged\r\u001B[2J\u2028end'", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Saving failed: System.IO.IOException: Tab", lines[1], StringComparison.Ordinal);
        // An exception may span lines, but its later lines are indented by four spaces, so the
        // forged stamp never starts a line and is not counted above. The exception was not thrown,
        // so no stack trace follows.
        Assert.Equal(@"    2026-01-01 10:00:00.000 Error   forged\r\u001B[2J\u2028end", lines[2]);
        // U+2028 is a separator, not a control character, so the comparisons above cover it and
        // this one does not.
        Assert.DoesNotContain(lines, line => line.Any(char.IsControl));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_log_goes_on_once_a_full_disk_has_room_again_and_says_how_many_lines_were_lost(bool fullAtStart)
    {
        using var disk = new SmallDisk(1);
        string file = disk["Logs", "room.log"];
        // A line that fills its page, so that the next one needs room that the full disk no longer has.
        string filling = new('x', Environment.SystemPageSize - "2026-01-01 10:00:00.000 Info    \n".Length);
        // Stamp, level and line end take 33 characters, so a page of 4096 bytes leaves 4063 for
        // the filling.
        using (new Velmora.Engine.Platform.LogFile(file))
        {
            if (!fullAtStart)
                Log.Info(filling);
            disk.Fill();
            Log.Info("lost");
            Log.Warning("lost too");
            disk.Free();
            Log.Info("after");
        }

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(fullAtStart ? 2 : 3, lines.Length);
        // The report comes once, just ahead of the first line that can be written again, and
        // counts "lost" and "lost too".
        Assert.EndsWith("Warning 2 lines of the log were lost: the disk refused them.", lines[^2], StringComparison.Ordinal);
        Assert.EndsWith("Info    after", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_never_overwrites()
    {
        AtomicFile.Write(folder["a"], "a");
        AtomicFile.Write(folder["b"], "b");

        Assert.Throws<IOException>(() => AtomicFile.Copy(folder["a"], folder["b"]));
        Assert.Equal("b", File.ReadAllText(folder["b"]));
    }

    /// <summary>
    /// Resolve returns null for a refused name. A reserved device name is refused even with an
    /// extension (nul.txt), while a name that merely begins like one (console) passes.
    /// </summary>
    [Theory]
    [InlineData("Under the sea", true)]
    [InlineData("-rain.v2 'ü' 海", true)]
    [InlineData("console", true)]
    [InlineData(" ", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("end.", false)]
    [InlineData("nul.txt", false)]
    [InlineData("a\0b", false)]
    public void Only_one_portable_segment_becomes_a_path(string name, bool valid) =>
        Assert.Equal(valid, SafeName.Resolve(folder.Path, name) is not null);

    [Fact]
    public void A_secret_opens_only_with_its_own_keys()
    {
        Secrets.UseKeyFolder(folder["mine"]);
        string stored = Secrets.Protect("open sesame");

        Assert.DoesNotContain("sesame", stored);
        Assert.Equal("open sesame", Secrets.Unprotect(stored));
        Assert.Null(Secrets.Unprotect("open sesame"));
        Secrets.UseKeyFolder(folder["theirs"]);
        Assert.Null(Secrets.Unprotect(stored));
    }

    [Fact]
    public async Task A_child_gets_its_arguments_verbatim_and_ends_when_disposed()
    {
        // A shell would expand the variable and the star and split at the semicolon; echo must
        // print them unchanged.
        using var echo = ChildProcess.Start("echo", ["$HOME; *"]);
        Assert.Equal("$HOME; *\n", await new StreamReader(echo.Output).ReadToEndAsync());

        var sleeper = ChildProcess.Start("sleep", ["600"]);
        sleeper.Dispose();
        Assert.NotEqual(0, await sleeper.Exited.WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Contains("no-such-tool", Assert.Throws<MissingProgramException>(() => ChildProcess.Start("no-such-tool", [])).Message);
    }

    [Fact]
    public async Task A_listener_that_fails_once_still_hears_every_line_that_a_child_reports()
    {
        // Far more than a pipe holds, all of it on standard error.
        string[] missing = [.. Enumerable.Range(0, 10_000).Select(i => folder[$"missing-{i}"])];
        int heard = 0;
        // If the first exception ended the reading, the pipe would fill, cat would block and the
        // wait below would time out.
        using var cat = ChildProcess.Start("cat", missing, errorLine: _ =>
        {
            if (Interlocked.Increment(ref heard) == 1)
                throw new InvalidOperationException("The listener fails.");
        });

        Assert.Equal(1, await cat.Exited.WaitAsync(TimeSpan.FromSeconds(30)));
        // The process can exit before its last lines are delivered, so the count is polled; cat
        // reports one line for each missing file.
        var waited = Stopwatch.StartNew();
        while (Volatile.Read(ref heard) < missing.Length)
        {
            Assert.True(waited.Elapsed.TotalSeconds < 30, $"Only {heard} lines were heard.");
            await Task.Delay(10);
        }
    }
}
