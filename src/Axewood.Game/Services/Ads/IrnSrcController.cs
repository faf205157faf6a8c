namespace Norix;

/// <summary>The ironSource adapter, asked when the configured provider order names ironSource.</summary>
public sealed class IrnSrcController : UnfilledAdNetwork<IrnSrcController>
{
    public void LoadBanner() { }
}
