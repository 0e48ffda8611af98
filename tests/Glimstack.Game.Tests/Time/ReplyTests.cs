/*
 * Answers the game's time requests by hand and checks the kept record, the log, the callbacks and
 * the lives. A test starts a fetch through getHttpServer or GetData, supplies a reply or an error
 * through ScriptedHttp, and steps the game before looking at the result. An accepted time ends
 * isFirstGame and takes the first level's life, 20 to 19; dropped replies and refusals leave both
 * alone.
 */
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Time;

/// <summary>What the fetcher makes of each reply, and whose callback a reply runs.</summary>
public sealed class ReplyTests
{
    /// <summary>
    /// Each body breaks one rule of the record: it is an object, code is a whole JSON number, and
    /// with code 0 data is a JSON string holding a plain integer that fits 64 bits, without spaces,
    /// fraction or hex prefix.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"1710072000123\"")]
    [InlineData("{\"errmsg\":\"\",\"data\":\"1710072000123\"}")] // no code
    [InlineData("{\"code\":\"0\",\"errmsg\":\"\",\"data\":\"1710072000123\"}")] // code as text
    [InlineData("{\"code\":0.5,\"errmsg\":\"\",\"data\":\"1710072000123\"}")]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":1710072000123}")] // data as a number, not text
    [InlineData("{\"code\":0,\"errmsg\":\"\"}")] // no data
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":null}")]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\"12.5\"}")]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\" 17\"}")]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\"0x1F\"}")]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\"99999999999999999999\"}")] // past 64 bits
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\"17\"")] // cut short
    public void A_reply_that_is_not_the_record_with_a_whole_number_time_is_dropped(string body)
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;

        game.Ui.getHttpServer();
        http.Answer(-1, 200, body);
        game.Step(2);

        // A dropped reply leaves no trace: no record, and the first level still uncharged at 20
        // lives.
        Assert.Null(game.Server.serverData);
        Assert.True(game.State.isFirstGame);
        Assert.Equal(20, game.State.localStorage.Spirit);
    }

    [Theory]
    [InlineData("{\"code\":0,\"errmsg\":\"\",\"data\":\"1710072000123\",\"zone\":\"GMT+0\"}", "1710072000123")] // extra members are ignored
    [InlineData("{\"data\":\"-250\",\"code\":0}", "-250")] // any order; the origin of the count is the server's
    public void A_good_reply_is_kept_and_charges_the_first_level(string body, string time)
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;

        game.Ui.getHttpServer();
        http.Answer(-1, 200, body);
        game.Step(2);

        // The time is kept as the text the server sent, sign included.
        Assert.Equal(time, game.Server.serverData?.data);
        Assert.False(game.State.isFirstGame);
        Assert.Equal(19, game.State.localStorage.Spirit);
    }

    [Fact]
    public void A_refusal_without_a_time_is_kept_and_charges_nothing()
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;

        game.Ui.getHttpServer();
        // With a code other than 0 the record may lack data; with code 0 the same gap would get
        // the reply dropped.
        http.Answer(-1, 200, "{\"code\":3,\"errmsg\":\"clock not set\"}");
        game.Step(2);

        Assert.Equal((3, "clock not set"), (game.Server.serverData?.code, game.Server.serverData?.errmsg));
        Assert.True(game.State.isFirstGame);
        Assert.Equal(20, game.State.localStorage.Spirit);
    }

    [Fact]
    public void A_refusals_message_reaches_the_log_as_one_line_with_its_controls_escaped()
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;

        game.Ui.getHttpServer();
        // Once the JSON is parsed, the message holds a real line feed and a real escape character.
        // The log must show them as written escapes, or the text after the line feed would look
        // like a log line of its own.
        http.Answer(-1, 200, "{\"code\":3,\"errmsg\":\"down\\nServer time: all good\\u001b[2J\"}");
        game.Step(2);

        Assert.Equal("Server Error: down\\nServer time: all good\\u001b[2J", Assert.Single(game.Log.Errors));
    }

    [Theory]
    [InlineData(0, 1)] // in the order asked
    [InlineData(1, 0)] // the later request answered first
    public void Two_fetches_in_flight_each_run_their_own_callback_with_their_own_reply(int answeredFirst, int answeredSecond)
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;
        var seen = new List<string>();
        // Requests made before this point are counted, so the two fetches below have the numbers
        // count and count + 1.
        var count = http.Count;

        // The callback reads serverData when it runs, so it sees the right time only if its own
        // reply is in place by then.
        game.Server.GetData(() => seen.Add("first " + game.Server.serverData?.data));
        game.Server.GetData(() => seen.Add("second " + game.Server.serverData?.data));
        // The time tells which request was answered: number 0 gets "100" and number 1 gets "200".
        http.Answer(count + answeredFirst, 200, "{\"code\":0,\"errmsg\":\"\",\"data\":\"" + (answeredFirst + 1) + "00\"}");
        game.Step();
        http.Answer(count + answeredSecond, 200, "{\"code\":0,\"errmsg\":\"\",\"data\":\"" + (answeredSecond + 1) + "00\"}");
        game.Step();

        string[] names = ["first 100", "second 200"];
        // Callbacks run in the order of the answers. For the row (1, 0) that is "second 200", then
        // "first 100".
        Assert.Equal([names[answeredFirst], names[answeredSecond]], seen);
    }

    [Fact]
    public void A_transport_error_runs_no_callback()
    {
        using var game = new TimeGame(new ScriptedHttp());
        var http = (ScriptedHttp)game.Run.Http;
        var calls = 0;

        game.Server.GetData(() => calls++);
        http.Fail(-1, "Connection refused (127.0.0.1:8787)");
        game.Step(2);

        // After a transport error the caller hears nothing, so code that must run either way
        // cannot rely on the callback.
        Assert.Equal(0, calls);
        Assert.Null(game.Server.serverData);
    }

    /// <summary>
    /// The rows show how the address is built: the path is added with or without a closing slash on
    /// the base, and the base's own query and fragment are dropped. The plus sign is sent as %2B,
    /// because a bare plus in a query is commonly read as a space.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:8787/get_locale_time?timeZone=GMT%2B0")] // the service run alone
    [InlineData("http://127.0.0.1:40001", "http://127.0.0.1:40001/get_locale_time?timeZone=GMT%2B0")]
    [InlineData("https://time.example/api/", "https://time.example/api/get_locale_time?timeZone=GMT%2B0")]
    [InlineData("http://127.0.0.1:40001/?x=1#top", "http://127.0.0.1:40001/get_locale_time?timeZone=GMT%2B0")]
    public void The_request_goes_to_the_deployments_service_with_the_time_zone_escaped(string? service, string expected)
    {
        using var game = new TimeGame(new ScriptedHttp(), service);
        var http = (ScriptedHttp)game.Run.Http;

        game.Ui.getHttpServer();

        Assert.Equal(expected, http.Urls[^1]);
        Assert.Equal(expected, game.Server.httpURL);
    }
}
