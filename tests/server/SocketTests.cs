/*
 * Runs the hosted server on its own address and reaches it as outside programs do, through the
 * SignalR hub and plain HTTP requests. Open starts a hub connection and Line turns it into the
 * call function that TestClient expects, so the same client can play over a socket. Browser builds
 * the HTTP client, either over a real socket or through the handler that the game server supplies.
 * The hub is declared after its server and so is disposed before it.
 */
using System.Net;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.LocalServer.Tests;

public class SocketTests : ServerTest
{
    [Fact]
    public async Task A_plain_client_signs_up_plays_summons_buys_and_fights_and_reconciles_after_a_crash()
    {
        // Declared outside both blocks, because the client with its unsent history must outlive
        // the first server.
        TestClient client;
        await using (var server = await LocalServer.StartAsync(Options))
        await using (var hub = await Open(server))
        {
            Assert.True(server.Address.IsLoopback);
            client = new TestClient(Line(hub), Clock, "device");
            // Before it has joined, even looking at the shop is refused, and over the hub the
            // refusal arrives as a HubException.
            await Assert.ThrowsAsync<HubException>(client.Shop);

            await client.Join();
            await client.WinLevel();
            // Json.NET by default reads text of this shape as a date and could write it back
            // differently. The bio must stay plain text on the whole way, or the hashes at the end
            // would differ.
            await client.SetBio("2024-01-01T00:00:00.000+03:30");
            await client.Online<GachaPullResponseData>(Code.PullGacha, new GachaPullArg { PullCount = 10 });
            await client.Buy(await client.FirstOffer(ShopCategoryType.Gem));
            Assert.NotEqual(0, (await client.Fight()).TrophyDiff);

            // Applied by the client but not sent when the plug is pulled, so the login to the
            // second server has to bring it.
            await client.Apply(Code.ClaimFirstPurchaseOffer, new ClaimFirstPurchaseRewardsArg());
            PullThePlug();
        }

        await using (var server = await LocalServer.StartAsync(Options))
        await using (var hub = await Open(server))
        {
            client.Line = Line(hub);
            await client.Login();

            Assert.Equal(Utils.GetObjectHash(client.Profile), server.Game.GetProfileHash(client.Uid));
            // The fight took place on the first server, so its entry must have been saved before
            // the crash.
            Assert.Single((await client.Arena()).BattleHistory!);
        }
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public async Task Information_and_content_are_served_and_nothing_outside_the_downloads(bool overSocket)
    {
        await using var server = await LocalServer.StartAsync(Options);
        using var http = Browser(server, overSocket);

        var information = JObject.Parse(await http.GetStringAsync("information/info?version=1.0.0&store=Myket"));
        Assert.Equal((int)SharedLogLevel.Information, (int)information["LogConfigResponse"]!["FileLogLevel"]!);
        Assert.Equal(
            await File.ReadAllBytesAsync(Path.Combine(Options.ContentFolder, "downloads", "catalogue.json")),
            await http.GetByteArrayAsync("cdn/bundles/catalogue.json"));

        // Parent folders in two encodings, an absolute path, a wildcard and no name at all: each
        // must be answered as not found.
        string[] escapes = ["..%2Fgamedata%2FShopConfig.json", "%2e%2e/gamedata/ShopConfig.json", "/etc/passwd", "*", ""];
        foreach (var escape in escapes)
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync($"cdn/bundles/{escape}")).StatusCode);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public async Task Only_the_newest_logs_are_kept_and_under_the_servers_own_names(bool overSocket)
    {
        await using var server = await LocalServer.StartAsync(Options);
        using var http = Browser(server, overSocket);

        for (var upload = 1; upload <= 12; upload++)
            Assert.Equal(HttpStatusCode.OK, await Upload($"line {upload}"));
        // One byte over six mebibytes is refused; the next request is refused because its body is
        // not a form.
        Assert.Equal(HttpStatusCode.BadRequest, await Upload(new string('x', 6 * 1024 * 1024 + 1)));
        Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync("log/file/send", new StringContent("logs"))).StatusCode);

        // Searches the whole test folder, so that a file written outside the log folder would be
        // found too.
        var stored = Directory.GetFiles(Folder, "*.txt", SearchOption.AllDirectories).Order().ToList();
        Assert.Equal(
            Enumerable.Range(3, 10).Select(number => $"line {number}"), stored.Select(path => File.ReadLines(path).Last()));
        Assert.All(stored, path => Assert.Equal(Path.Combine(Options.DataFolder, "server", "logs"), Path.GetDirectoryName(path)));
        Assert.DoesNotContain("secret", File.ReadAllText(stored[0]));

        async Task<HttpStatusCode> Upload(string text)
        {
            // Offers a path that climbs out of the folder twice, as the file's name and in a field
            // of its own. The uid is sent to check that it does not end up in the log.
            using var form = new MultipartFormDataContent
            {
                { new StringContent(text), "logs", "../../escaped.txt" },
                { new StringContent("secret"), "uid" },
                { new StringContent("../../escaped.txt"), "fileNAme" },
            };
            return (await http.PostAsync("log/file/send", form)).StatusCode;
        }
    }

    [Fact]
    public async Task A_web_page_reaches_neither_the_hub_nor_any_other_address()
    {
        await using var server = await LocalServer.StartAsync(Options);
        using var page = Browser(server, overSocket: true);
        // An Origin header marks the request as a web page's, and even a page from localhost is to
        // be turned away.
        page.DefaultRequestHeaders.Add("Origin", "http://localhost");
        using var form = new MultipartFormDataContent { { new StringContent("line"), "logs", "log.txt" } };

        HttpResponseMessage[] answers =
        [
            await page.GetAsync("information/info"),
            await page.GetAsync("cdn/bundles/catalogue.json"),
            await page.PostAsync("log/file/send", form),
            await page.PostAsync($"{LocalServer.HubPath}/negotiate?negotiateVersion=1", null),
            await page.GetAsync("nowhere"),
        ];
        // The unknown address answers 403 as well, not 404, so the origin is judged before the
        // address is looked up.
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.Forbidden, answer.StatusCode));
        // Without negotiation the WebSocket handshake is itself the first request, so both ways in
        // are tried. Browsers send the text "null" for a page whose origin they withhold.
        foreach (var skipNegotiation in new[] { false, true })
            Assert.Contains("403", (await Assert.ThrowsAnyAsync<Exception>(() => Open(server, "null", skipNegotiation))).Message);

        Assert.False(Directory.Exists(Path.Combine(Options.DataFolder, "server", "logs")));
        // The same server still takes a client without the header, so the refusals came from the
        // origin alone.
        await using var game = await Open(server);
        await new TestClient(Line(game), Clock, "device").Join();
    }

    /// <summary>
    /// The proxy is switched off so that requests to the loopback address go straight to the
    /// server, whatever the machine's settings.
    /// </summary>
    private static HttpClient Browser(LocalServer server, bool overSocket) =>
        new(overSocket ? new SocketsHttpHandler { UseProxy = false } : server.Game.CreateHttpHandler())
        {
            BaseAddress = server.Address,
        };

    private static async Task<HubConnection> Open(LocalServer server, string? origin = null, bool skipNegotiation = false)
    {
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server.Address, LocalServer.HubPath), HttpTransportType.WebSockets, options =>
            {
                // SignalR allows this only when WebSockets is the sole transport, as it is here.
                options.SkipNegotiation = skipNegotiation;
                if (origin != null)
                    options.Headers["Origin"] = origin;
            })
            .AddNewtonsoftJsonProtocol(protocol => SharedJson.Configure(protocol.PayloadSerializerSettings))
            .Build();
        await hub.StartAsync();
        return hub;
    }

    /// <summary>
    /// JRaw passes the JSON text on as the single argument without parsing it, and the result is
    /// turned back into compact text. That gives the same string-to-string call as CallAsync on a
    /// connection inside the process.
    /// </summary>
    private static Func<string, string, Task<string>> Line(HubConnection hub) =>
        async (method, json) => (await hub.InvokeAsync<JToken>(method, new JRaw(json))).ToString(Formatting.None);
}
