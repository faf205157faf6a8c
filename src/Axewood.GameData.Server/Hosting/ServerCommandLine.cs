/*
 * Turns the command line and the environment into one checked ServerSettings, or into a single
 * line saying what is wrong. Build declares the options and hands over a run function; when the
 * command is invoked, Settings reads the values, gets the certificate and the token through their
 * own helpers, and stops at the first problem. The helpers return a value and a problem side by
 * side instead of throwing for expected mistakes. The run function is called only with settings
 * that passed the checks; otherwise the exit code is 1.
 */
using System.CommandLine;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Axewood.GameData.Server.Hosting;

/// <summary>The server's options. Secrets (the certificate's password, the token, a database password) never need to stand on the command line.</summary>
public static class ServerCommandLine
{
    public const string postgresVariable = "AXEWOOD_GAMEDATA_POSTGRES";
    public const int defaultPort = 5380;

    /// <summary>
    /// No option declares a default to the parser; the defaults are named in the help text and
    /// applied in Settings. That keeps "not given" visible as null, which the checks for clashing
    /// options need: a built-in --db default would clash with each PostgreSQL connection.
    /// </summary>
    static readonly Option<string> db = new("--db") { Description = "SQLite file the reports go to (made if missing); default gamedata.db", HelpName = "FILE" };
    static readonly Option<string> postgres = new("--postgres") { Description = $"PostgreSQL connection string instead of SQLite (also {postgresVariable})", HelpName = "CONNECTION" };
    static readonly Option<string> listen = new("--listen") { Description = "Address to listen on; default 127.0.0.1. Any other than loopback needs --cert and a token", HelpName = "ADDR" };
    /// <summary>
    /// Nullable so that a missing option differs from 0, which asks the system for a free port.
    /// </summary>
    static readonly Option<int?> port = new("--port") { Description = $"Port to listen on; default {defaultPort}, 0 for any free port", HelpName = "N" };
    static readonly Option<string> cert = new("--cert") { Description = "PKCS#12 (.pfx/.p12) certificate with its key: serve HTTPS", HelpName = "FILE" };
    static readonly Option<string> certPasswordEnv = new("--cert-password-env") { Description = "Environment variable holding the certificate's password", HelpName = "VAR" };
    static readonly Option<string> tokenEnv = new("--token-env") { Description = "Environment variable holding the access token", HelpName = "VAR" };
    static readonly Option<string> tokenFile = new("--token-file") { Description = "File holding the access token", HelpName = "FILE" };

    public static RootCommand Build(Func<ServerSettings, CancellationToken, Task<int>> run)
    {
        var root = new RootCommand("Axewood game-data server: stores the game's reports and shows them on a dashboard");
        foreach (var option in new Option[] { db, postgres, listen, port, cert, certPasswordEnv, tokenEnv, tokenFile }) root.Options.Add(option);
        root.SetAction(async (result, cancel) =>
        {
            // Settings returns either settings or a problem, so a null here means there is a
            // message to print.
            var (settings, problem) = Settings(result);
            if (settings == null)
            {
                await Console.Error.WriteLineAsync("axewood-gamedata: " + problem);
                return 1;
            }
            return await run(settings, cancel);
        });
        return root;
    }

    static (ServerSettings? settings, string? problem) Settings(ParseResult result)
    {
        var sqliteFile = result.GetValue(db);
        // The option wins over the variable, which counts only when it is not blank. A variable
        // left set in the environment therefore also clashes with --db below.
        var postgresConnection = result.GetValue(postgres) ?? NonEmpty(Environment.GetEnvironmentVariable(postgresVariable));
        if (sqliteFile != null && postgresConnection != null) return (null, "--db and a PostgreSQL connection string both given; choose one");
        if (sqliteFile is "") return (null, "--db needs a file name");

        var address = IPAddress.Loopback;
        // Without --listen the first test fails, TryParse does not run and the loopback address
        // stays.
        if (result.GetValue(listen) is { } text && !IPAddress.TryParse(text, out address)) return (null, "--listen needs an IP address such as 127.0.0.1 or 0.0.0.0");
        if (address.IsIPv4MappedToIPv6) return (null, $"--listen {address} is an IPv4 address written as IPv6; give it as {address.MapToIPv4()}");
        var portNumber = result.GetValue(port) ?? defaultPort;
        if (portNumber is < 0 or > 65535) return (null, "--port must be 0 to 65535");

        X509Certificate2? certificate = null;
        if (result.GetValue(cert) is { } certFile)
        {
            var (loaded, problem) = LoadCertificate(certFile, result.GetValue(certPasswordEnv));
            if (loaded == null) return (null, problem);
            certificate = loaded;
        }
        else if (result.GetValue(certPasswordEnv) != null) return (null, "--cert-password-env without --cert");

        // Two nulls mean that no token was asked for, which is allowed on loopback. The problem
        // has to be tested before the token's absence is judged, or a mistyped file would look
        // like no token.
        var (token, tokenProblem) = ReadToken(result.GetValue(tokenEnv), result.GetValue(tokenFile));
        if (tokenProblem != null) return (null, tokenProblem);
        if (!IPAddress.IsLoopback(address) && (certificate == null || token == null))
            return (null, $"--listen {address} is reachable from other machines: it needs --cert FILE (HTTPS) and an access token (--token-env VAR or --token-file FILE)");

        // Exactly one of the two storage values is set. With neither option given the file is
        // gamedata.db; with a PostgreSQL connection the file is null.
        return (new ServerSettings(address, portNumber, postgresConnection == null ? sqliteFile ?? "gamedata.db" : null, postgresConnection, certificate, token), null);
    }

    static (X509Certificate2? certificate, string? problem) LoadCertificate(string file, string? passwordVariable)
    {
        string? password = null;
        // The assignment inside the condition reads the variable only when one was named. Without
        // a name the password stays null and the file is opened without one.
        if (passwordVariable != null && (password = Environment.GetEnvironmentVariable(passwordVariable)) == null)
            return (null, $"--cert-password-env names {passwordVariable}, which is not set");
        try
        {
            var certificate = X509CertificateLoader.LoadPkcs12FromFile(file, password);
            // A PKCS#12 file may hold a certificate alone, which loads without error but cannot
            // serve HTTPS, so this is caught here rather than at the first connection.
            if (!certificate.HasPrivateKey) return (null, $"the certificate {file} holds no private key");
            return (certificate, null);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot read the certificate {file} (a PKCS#12 file; is the password right?): {e.Message}");
        }
    }

    static (AccessToken? token, string? problem) ReadToken(string? variable, string? file)
    {
        if (variable != null && file != null) return (null, "--token-env and --token-file both given; choose one");
        // An empty variable counts as not set. One holding only spaces gets past this test, but
        // AccessToken.From trims it and reports it as too short.
        if (variable != null)
            return Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? AccessToken.From(value, variable)
                : (null, $"--token-env names {variable}, which is not set");
        if (file == null) return (null, null);
        // A token is a few dozen characters: a FIFO, a device or a large file is no token file.
        try { return AccessToken.From(RegularFile.ReadAllText(file, AccessToken.maxFileBytes), file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, $"cannot read the token file {file}: {e.Message}"); }
    }

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
