/*
 * Checks the server's two gates: which addresses its options accept, and which files a request may
 * reach. The option tests call DataServerOptions.TryParse directly. The file tests start a
 * DataServerFixture over a temporary root, put files or symbolic links in and around it, and judge
 * the HTTP status and sometimes the body. Folders made outside the root are deleted by the tests
 * themselves, because the fixture deletes only its own root.
 */
using System.Net;
using DataServer;

namespace Game.Tests.Data;

public class DataServerTests
{
    /// <summary>
    /// The expected text is the parsed endpoints joined in the order given. The name localhost
    /// becomes the IPv4 loopback address, an IPv4 address mapped into IPv6 is unwrapped to plain
    /// IPv4, and no arguments at all give port 8787.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "9000" }, "127.0.0.1:9000")]
    [InlineData(new[] { "--urls", "http://localhost:9001;http://[::1]:9002" }, "127.0.0.1:9001,[::1]:9002")]
    [InlineData(new[] { "--urls", "http://[::ffff:127.0.0.1]:9003" }, "127.0.0.1:9003")]
    [InlineData(new string[0], "127.0.0.1:8787")]
    public void The_server_listens_on_loopback_endpoints_only(string[] args, string endpoints)
    {
        Assert.True(DataServerOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(endpoints, string.Join(",", options.Endpoints.Select(e => e.ToString())));
    }

    /// <summary>
    /// The rows cover a wildcard address, a network address, https, a port above 65535, a negative
    /// port and an unknown option. Each must give false together with an error text, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("--urls", "http://0.0.0.0:9000")]
    [InlineData("--urls", "http://192.168.1.2:9000")]
    [InlineData("--urls", "https://127.0.0.1:9000")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--bind", "x")]
    public void Other_addresses_and_options_are_refused(string name, string value)
    {
        Assert.False(DataServerOptions.TryParse([name, value], out _, out var error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// The slash is written as %2F because a plain "../" would be collapsed by the client before
    /// sending. The .txt row asks for a file that does exist, so its 404 comes from the kind of
    /// file, not from its absence.
    /// </summary>
    [Theory]
    [InlineData("comstackshotgame/config_def.json", HttpStatusCode.OK)]
    [InlineData("comstackshotgame/config_x.json", HttpStatusCode.NotFound)]
    [InlineData("comstackshotgame/..%2Fsecret.json", HttpStatusCode.NotFound)]
    [InlineData("..%2F..%2Fsecret.json", HttpStatusCode.NotFound)]
    [InlineData("comstackshotgame/config_def.txt", HttpStatusCode.NotFound)]
    public async Task Files_resolve_inside_the_root_only(string path, HttpStatusCode status)
    {
        using var server = DataServerFixture.Start(new()
        {
            ["comstackshotgame/config_def.json"] = "{}",
            ["comstackshotgame/config_def.txt"] = "{}",
        });
        // The root's parent is the temp folder, so this file lies outside the served tree.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(server.Root)!, "secret.json"), "{\"secret\":1}");
        using var client = new HttpClient();

        var response = await client.GetAsync(server.BaseUrl + path);

        Assert.Equal(status, response.StatusCode);
    }

    [Fact]
    public async Task The_consent_answer_is_the_tracking_file_or_an_answer_without_a_message()
    {
        using var server = DataServerFixture.Start();
        using var client = new HttpClient();
        var none = await client.GetStringAsync(server.BaseUrl + "apps/tracking/?nocache=5");

        // The file appears while the server is running, so the second answer shows that it is
        // looked up per request and not once at start.
        server.Put("tracking.json", "{\"message\":\"Allow %D_NAME%?\"}");
        var asked = await client.GetStringAsync(server.BaseUrl + "apps/tracking/?nocache=6");

        Assert.Contains("\"message\":\"\"", none);
        // The whole body is compared: the file's text must come back unchanged, with the %D_NAME%
        // placeholder not filled in.
        Assert.Equal("{\"message\":\"Allow %D_NAME%?\"}", asked);
    }

    /// <summary>
    /// Links in the folders of a request's path, not only at its end: each row builds links in the root (name →
    /// target; "OUT" stands for a folder outside the root holding passwd.json and config_def.json) and asks for a path.
    /// </summary>
    [Theory]
    [InlineData("comstackshotgame/leak.json", HttpStatusCode.NotFound, "evil=OUT", "comstackshotgame/leak.json=../evil/passwd.json")]
    [InlineData("comstackshotgame/leak.json", HttpStatusCode.NotFound, "evil=OUT", "comstackshotgame/leak.json=ROOT/evil/passwd.json")]
    [InlineData("comstackshotgame/leak.json", HttpStatusCode.NotFound, "evil=OUT", "hop=evil", "comstackshotgame/leak.json=../hop/passwd.json")]
    [InlineData("comstackshotgame/leak.json", HttpStatusCode.NotFound, "up=comstackshotgame/..", "comstackshotgame/leak.json=../up/../outside-of-root.json")]
    [InlineData("comstackshotgame/loop.json", HttpStatusCode.NotFound, "comstackshotgame/loop.json=loop.json")]
    [InlineData("comstackshotgame/same.json", HttpStatusCode.OK, "mirror=comstackshotgame", "comstackshotgame/same.json=../mirror/config_def.json")]
    public async Task A_link_anywhere_along_the_path_is_followed_before_the_root_is_checked(string path, HttpStatusCode status, params string[] links)
    {
        using var server = DataServerFixture.Start(new() { ["comstackshotgame/config_def.json"] = "{\"inside\":1}" });
        var outside = Path.Combine(Path.GetTempPath(), "stackshot-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "passwd.json"), "{\"secret\":1}");
        // Target of the "up" row. There "up" leads to the root itself, so "../up/.." followed link
        // by link is the root's parent, where this file lies. Shortening the text first would drop
        // "up/.." and give a path inside the root, hiding the escape.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(server.Root)!, "outside-of-root.json"), "{\"secret\":2}");
        try
        {
            foreach (var link in links)
            {
                // Splits at the first equals sign: "hop=evil" gives the link hop pointing to evil.
                // A relative target is stored as written and resolves from the folder that holds
                // the link, hence the leading "../" in the rows.
                var (name, target) = (link[..link.IndexOf('=')], link[(link.IndexOf('=') + 1)..]);
                // OUT must be the whole target, while ROOT is replaced within a longer one to make
                // an absolute link.
                target = target == "OUT" ? outside : target.Replace("ROOT", server.Root);
                File.CreateSymbolicLink(Path.Combine(server.Root, name), target);
            }
            using var client = new HttpClient();

            var response = await client.GetAsync(server.BaseUrl + path);

            Assert.Equal(status, response.StatusCode);
            // The body proves that the allowed link led to the real configuration file.
            if (status == HttpStatusCode.OK) Assert.Contains("inside", await response.Content.ReadAsStringAsync());
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Theory]
    [InlineData("comstackshotgame/outside.json", HttpStatusCode.NotFound)]
    [InlineData("linked/config_def.json", HttpStatusCode.NotFound)]
    [InlineData("comstackshotgame/inside.json", HttpStatusCode.OK)]
    public async Task Symbolic_links_resolve_only_when_they_end_inside_the_root(string path, HttpStatusCode status)
    {
        using var server = DataServerFixture.Start(new() { ["comstackshotgame/config_def.json"] = "{}" });
        var outside = Path.Combine(Path.GetTempPath(), "stackshot-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        // Named like the served file, so the 404 for the linked folder cannot be put down to the
        // file name.
        File.WriteAllText(Path.Combine(outside, "config_def.json"), "{\"secret\":1}");
        try
        {
            File.CreateSymbolicLink(Path.Combine(server.Root, "comstackshotgame", "outside.json"), Path.Combine(outside, "config_def.json"));
            Directory.CreateSymbolicLink(Path.Combine(server.Root, "linked"), outside);
            // An absolute link that ends inside the root is allowed: where a link ends decides,
            // not that it is one.
            File.CreateSymbolicLink(Path.Combine(server.Root, "comstackshotgame", "inside.json"), Path.Combine(server.Root, "comstackshotgame", "config_def.json"));
            using var client = new HttpClient();

            var response = await client.GetAsync(server.BaseUrl + path);

            Assert.Equal(status, response.StatusCode);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
