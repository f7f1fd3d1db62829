namespace TamberFramework;

/// <summary>Optional hooks of objects kept in <see cref="ObjectPool"/>.</summary>
public interface IObjectPoolCallbackHandler
{
    void OnSpawn();

    void OnDespawn();
}
