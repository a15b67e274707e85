namespace Velm.Engine;

/// <summary>Opens a link in the device's browser or store.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}
