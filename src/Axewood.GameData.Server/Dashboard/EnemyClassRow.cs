namespace Axewood.GameData.Server.Dashboard;

/// <summary>Battle reports by the class of enemy the report names: counted touches and deaths.</summary>
public sealed record EnemyClassRow(string enemyClass, long counted, long died);
