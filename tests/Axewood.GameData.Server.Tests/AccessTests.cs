/*
 * Runs the server as a separate process under different command lines and checks which starts are
 * refused, with which exit code and message, and which callers get an answer once it listens off
 * loopback. The refusal tests go through ServerProcess.RunToExit and read the exit code and error
 * output; the HTTPS test keeps a server running and sends it real requests. Each test works in its
 * own temporary folder. Where a certificate is needed, SelfSigned makes a new one, which is
 * written as a password-protected PKCS#12 file and handed over by path, with the password in an
 * environment variable.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Axewood.GameData.Server.Tests;

/// <summary>Who may talk to the server: loopback by default; other machines only over HTTPS with the access token.</summary>
public sealed class AccessTests
{
    /// <summary>
    /// At 20 characters it clears the 16-character minimum tested below, and its punctuation needs
    /// no escaping in a URL path, where the HTTPS test puts it.
    /// </summary>
    const string token = "k7Q2-vX9_pL4.mN8~rT1";

    /// <summary>
    /// Each row pairs a command line with a piece of the expected error. The second row supplies a
    /// token but no certificate and must still be refused, so the token alone does not open the
    /// server to other machines.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--listen", "0.0.0.0" }, "reachable from other machines: it needs --cert FILE (HTTPS) and an access token")]
    [InlineData(new[] { "--listen", "0.0.0.0", "--token-env", "TEST_TOKEN" }, "reachable from other machines")]
    [InlineData(new[] { "--listen", "nowhere" }, "--listen needs an IP address")]
    [InlineData(new[] { "--token-env", "TEST_SHORT_TOKEN" }, "shorter than 16 characters")]
    [InlineData(new[] { "--token-env", "TEST_UNSET" }, "--token-env names TEST_UNSET, which is not set")]
    [InlineData(new[] { "--port", "70000" }, "--port must be 0 to 65535")]
    [InlineData(new[] { "--cert", "/nonexistent.pfx" }, "cannot read the certificate /nonexistent.pfx")]
    [InlineData(new[] { "--db", "x.db", "--postgres", "Host=localhost" }, "choose one")]
    [InlineData(new[] { "--listen", "::ffff:127.0.0.1" }, "is an IPv4 address written as IPv6; give it as 127.0.0.1")]
    [InlineData(new[] { "--token-file", "/dev/zero" }, "/dev/zero is not a regular file")]
    [InlineData(new[] { "--token-file", "LARGE" }, "is larger than 1 KB")]
    [InlineData(new[] { "--token-file", "FIFO" }, "is not a regular file")]
    public void A_start_that_would_be_unsafe_or_wrong_is_refused_with_a_reason(string[] arguments, string reason)
    {
        using var folder = new TempFolder();
        // Attribute arguments must be constants, so LARGE and FIFO stand for files made here at
        // run time. The large one is 100 << 10 = 102,400 characters against a limit of 1 KB; other
        // arguments pass through unchanged.
        arguments = [.. arguments.Select(a => a switch
        {
            "LARGE" => WriteFile(folder.File("token.txt"), new string('a', 100 << 10)),
            "FIFO" => MakeFifo(folder.File("token.fifo")),
            _ => a,
        })];

        // Both variables are set for every row but matter only where --token-env names them.
        // TEST_UNSET is left out of the dictionary, which is what its row relies on.
        var (exitCode, errors) = ServerProcess.RunToExit(arguments,
            new Dictionary<string, string> { ["TEST_TOKEN"] = token, ["TEST_SHORT_TOKEN"] = "short" });

        Assert.Equal(1, exitCode);
        Assert.Contains(reason, errors);
        // A stack trace or a second message would split into more than one line and fail here.
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void An_address_not_on_this_machine_is_one_line_and_exit_code_2()
    {
        using var folder = new TempFolder();
        using var certificate = SelfSigned();
        File.WriteAllBytes(folder.File("server.pfx"), certificate.Export(X509ContentType.Pkcs12, "pfx-secret"));

        // TEST-NET-1: documentation only, never an address of this machine.
        var (exitCode, errors) = ServerProcess.RunToExit(
            ["--listen", "192.0.2.1", "--port", "0", "--db", folder.File("gamedata.db"), "--cert", folder.File("server.pfx"),
                "--cert-password-env", "TEST_CERT_PASSWORD", "--token-env", "TEST_TOKEN"],
            new Dictionary<string, string> { ["TEST_TOKEN"] = token, ["TEST_CERT_PASSWORD"] = "pfx-secret" });

        // The certificate, its password and the token are all supplied, so the arguments pass and
        // the start fails only at binding. That is told apart by code 2, where refused arguments
        // give 1.
        Assert.Equal(2, exitCode);
        Assert.Contains("cannot listen on 192.0.2.1", errors);
        Assert.Single(errors.Trim().Split('\n'));
    }

    static string WriteFile(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Runs the mkfifo program, so it must be on the PATH. Waiting for its exit makes sure the pipe
    /// exists before the server is given its path.
    /// </summary>
    static string MakeFifo(string path)
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        return path;
    }

    [Fact]
    public async Task Off_loopback_the_server_speaks_HTTPS_and_answers_only_requests_that_carry_the_token()
    {
        using var folder = new TempFolder();
        using var certificate = SelfSigned();
        File.WriteAllBytes(folder.File("server.pfx"), certificate.Export(X509ContentType.Pkcs12, "pfx-secret"));
        using var server = ServerProcess.Start(
            ["--listen", "0.0.0.0", "--port", "0", "--db", folder.File("gamedata.db"), "--cert", folder.File("server.pfx"),
                "--cert-password-env", "TEST_CERT_PASSWORD", "--token-env", "TEST_TOKEN"],
            new Dictionary<string, string> { ["TEST_CERT_PASSWORD"] = "pfx-secret", ["TEST_TOKEN"] = token });
        // The token must not appear in what the server prints at startup; the announced URL
        // carries a placeholder for it instead, which is removed below.
        Assert.DoesNotContain(token, server.standardOutput);
        Assert.StartsWith("https://0.0.0.0:", server.baseUrl);
        // The wildcard address is for listening, so the client calls loopback on the same port.
        // With the placeholder segment gone, each request below adds the right token, a wrong one
        // or none.
        var root = server.baseUrl.Replace("0.0.0.0", "127.0.0.1").Replace("<token>/", "");

        // Trust exactly this certificate, as a studio would pin its own.
        using var handler = new HttpClientHandler
        {
            AllowAutoRedirect = false,
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
        };
        using var http = new HttpClient(handler);
        // The same report is sent without a token, then with a wrong one, then with the right one,
        // so only the first path segment decides between 401 and 200.
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync(root + SampleReports.currentStatus)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync(root + "wrong-token-0123456789/" + SampleReports.currentStatus)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync(root + "api/dashboard")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(root + token + "/" + SampleReports.currentStatus)).StatusCode);
        // One session, although the report was sent three times: the two refused ones were not
        // counted.
        Assert.Contains("\"sessions\":1", await http.GetStringAsync(root + token + "/api/dashboard"));
        // Without the closing slash the server redirects to the path that has it. The handler does
        // not follow redirects, so the 302 and its Location can be checked here.
        var bare = await http.GetAsync(root + token);
        Assert.Equal(HttpStatusCode.Redirect, bare.StatusCode);
        Assert.Equal("/" + token + "/", bare.Headers.Location?.OriginalString);
        Assert.Contains("<title>Axewood game data</title>", await http.GetStringAsync(root + token + "/"));
        // Only the accepted report leaves a row; refused requests and dashboard reads add none.
        Assert.Equal(1, StoredRows.Sqlite(folder.File("gamedata.db")).Count("requests"));
    }

    /// <summary>
    /// The result carries its private key, which the PKCS#12 export needs, and the caller disposes
    /// it. Validity starts five minutes in the past, so a certificate used at once is already
    /// valid, and ends after a day.
    /// </summary>
    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=axewood-gamedata-test", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
    }
}
