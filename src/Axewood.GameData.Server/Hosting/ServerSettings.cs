using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace Axewood.GameData.Server.Hosting;

/// <summary>The server's settings once the command line is checked: where to listen, how, and where the reports go.</summary>
public sealed record ServerSettings(
    IPAddress address,
    int port,
    string? sqliteFile,
    string? postgresConnection,
    X509Certificate2? certificate,
    AccessToken? token);
