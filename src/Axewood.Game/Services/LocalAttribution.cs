using Axewood.Engine;

namespace Norix;

/// <summary>Attribution on the desktop: a connect is noted in the log and nothing leaves the machine.</summary>
public sealed class LocalAttribution : IAttribution
{
    public void Connect() => Log.Info("Tenjin: connect (local, nothing sent)");
}
