namespace Norix;

/// <summary>The install-attribution client (Tenjin).</summary>
public interface IAttribution
{
    void Connect();
}
