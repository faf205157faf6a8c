using Axewood.Engine;

/// <summary>The trading shop's pop-up.</summary>
public class ShopPopPup : Behaviour
{
    public int clientState;

    public void SetClient(int client) => clientState = client;
}
