/*
 * Exercises the services that link a run to its surroundings: text files from the data folder,
 * messages from the host, HTTP requests and values kept per run. Messages and HTTP results may
 * come in on other threads, but they are held until the next Step and handled on the thread that
 * calls it. Receiver and PoolHttp record thread ids so that the tests can tell the two sides
 * apart.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class PlatformTests
{
    [Fact]
    public void Text_resources_resolve_names_inside_the_data_folder()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("JSON"));
        File.WriteAllText(dir.File("JSON/level.json"), "[1,2,3]");
        File.WriteAllText(dir.File("notes.txt"), "hello");
        using var t = new TestRun(dataFolder: dir.Path);

        // Names carry no extension: the first finds level.json, the second notes.txt. A
        // well-formed name with no file behind it gives null, not an exception.
        Assert.Equal("[1,2,3]", t.Run.Resources.Load("JSON/level"));
        Assert.Equal("hello", t.Run.Resources.Load("notes"));
        Assert.Null(t.Run.Resources.Load("JSON/money"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("JSON/../../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\x")]
    [InlineData("")]
    [InlineData(" ")]
    public void Names_that_leave_the_data_folder_are_refused(string name)
    {
        using var dir = new TempDir();
        // The data folder is never created, so the refusal rests on the name alone and not on what
        // is on disk.
        var resources = new TextResources(dir.File("data"));
        Assert.Throws<ArgumentException>(() => resources.Load(name));
    }

    [Fact]
    public void An_absolute_path_to_a_real_file_is_refused()
    {
        using var dir = new TempDir();
        // The file really exists just outside the data folder, and both names would reach it once
        // .json is added. A missing file would give null, so only the exception counts as a
        // refusal.
        File.WriteAllText(dir.File("secret.json"), "{}");
        var resources = new TextResources(dir.File("data"));
        Assert.Throws<ArgumentException>(() => resources.Load(dir.File("secret")));
        Assert.Throws<ArgumentException>(() => resources.Load("../secret"));
    }

    [Fact]
    public void Host_messages_posted_from_another_thread_arrive_on_the_main_thread_between_frames()
    {
        using var t = new TestRun();
        var bridge = new GameObject("Bridge").AddComponent<Receiver>();
        var mainThread = Environment.CurrentManagedThreadId;

        var host = new Thread(() =>
        {
            t.Run.HostMessages.Post("Bridge", nameof(Receiver.OnCountry), "LANG_JP");
            t.Run.HostMessages.Post("Nobody", nameof(Receiver.OnCountry), "x");
            t.Run.HostMessages.Post("Bridge", "NoSuchMethod", "x");
        });
        host.Start();
        // Once the thread has ended, all three messages are queued, so the empty list shows that
        // posting alone delivers nothing.
        host.Join();
        Assert.Empty(bridge.Got);

        t.Step();
        Assert.Equal([("LANG_JP", mainThread)], bridge.Got);
        // A message with no matching object or method costs one logged error each, in posting
        // order, and still leaves the queue.
        Assert.Equal(2, t.Log.Errors.Count);
        Assert.Contains("Nobody", t.Log.Errors[0], StringComparison.Ordinal);
        Assert.Contains("NoSuchMethod", t.Log.Errors[1], StringComparison.Ordinal);
        Assert.Equal(0, t.Run.HostMessages.Count);
    }

    [Fact]
    public void Http_completions_from_a_pool_thread_run_on_the_main_thread_in_a_later_step()
    {
        var http = new PoolHttp();
        using var t = new TestRun(http: http);
        var mainThread = Environment.CurrentManagedThreadId;
        var got = new List<(string Body, int Thread, long Frame)>();

        t.Run.HttpGet("http://127.0.0.1/get_locale_time", r => got.Add((r.Body, Environment.CurrentManagedThreadId, t.Frame)));
        // Answered is set only after the completion has been called, so an empty list at this
        // point means the result was queued, not that it is still on its way.
        Assert.True(http.Answered.Wait(TimeSpan.FromSeconds(30)));
        Assert.Empty(got);
        Assert.NotEqual(mainThread, http.CallbackThread);

        t.Step();
        Assert.Equal([("body of http://127.0.0.1/get_locale_time", mainThread, 1L)], got);
    }

    [Fact]
    public void A_run_given_no_http_client_refuses_every_request_with_an_error_on_the_next_frame()
    {
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog() });
        Assert.IsType<RefusingHttpGet>(run.Http);
        var got = new List<(HttpGetResult Result, long Frame)>();

        // Neither call throws, not even for text that is no URL: the refusal arrives through the
        // callback, in frame 1, with status 0 and an empty body.
        run.HttpGet("https://example.org/get_locale_time", r => got.Add((r, run.Clock.Frame)));
        run.HttpGet("not a url", r => got.Add((r, run.Clock.Frame)));
        Assert.Empty(got);
        run.Step(TestRun.Dt);

        Assert.Equal(2, got.Count);
        Assert.All(got, g => Assert.Equal((false, 0, "", 1L), (g.Result.IsSuccess, g.Result.Status, g.Result.Body, g.Frame)));
        Assert.Contains("https://example.org/get_locale_time", got[0].Result.Error, StringComparison.Ordinal);
        Assert.Contains("refused", got[1].Result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_locals_are_separate_for_runs_side_by_side_on_other_threads()
    {
        var instance = new RunLocal<string>();
        // With a factory, the first read in each run makes that run's own list; the local above
        // has none and starts as null.
        var made = new RunLocal<List<int>>(_ => new List<int>());
        using var ready = new Barrier(2);
        var seen = new string[2];
        var lists = new List<int>?[2];

        void Play(int i)
        {
            using var run = new GameRun(new GameRunOptions { Log = new MemoryLog() });
            // Makes this run the current one on the thread before any run local is touched, since
            // their values are looked up by run.
            run.Enter();
            var before = instance.Value ?? "unset";
            instance.Value = $"run {i}";
            made.Value!.Add(i);
            // Both threads have written before either reads back. Were the value shared, one of
            // them would read the other's text here.
            ready.SignalAndWait(TimeSpan.FromSeconds(30));
            run.Step(TestRun.Dt);
            lists[i] = made.Value;
            var during = instance.Value;
            instance.Value = null;
            seen[i] = $"{before}/{during}/{instance.Value ?? "unset"}";
        }

        var threads = new[] { new Thread(() => Play(0)), new Thread(() => Play(1)) };
        foreach (var th in threads)
        {
            th.Start();
        }

        foreach (var th in threads)
        {
            th.Join();
        }

        // Each part is the value before, during and after: unset at first, the run's own text,
        // then unset again once cleared.
        Assert.Equal(["unset/run 0/unset", "unset/run 1/unset"], seen);
        Assert.Equal([0], lists[0]!);
        Assert.Equal([1], lists[1]!);
    }

    private sealed class Receiver : Component
    {
        public List<(string, int)> Got { get; } = new();

        public void OnCountry(string message) => Got.Add((message, Environment.CurrentManagedThreadId));
    }

    private sealed class PoolHttp : IHttpGet
    {
        public ManualResetEventSlim Answered { get; } = new();

        public int CallbackThread { get; private set; }

        public void Get(string url, Action<HttpGetResult> completed) =>
            ThreadPool.QueueUserWorkItem(_ =>
            {
                // Written before Answered is set, so a test that has waited on the event reads the
                // finished value.
                CallbackThread = Environment.CurrentManagedThreadId;
                completed(new HttpGetResult(200, "body of " + url, null));
                Answered.Set();
            });
    }
}
