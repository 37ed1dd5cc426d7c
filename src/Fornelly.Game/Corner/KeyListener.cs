using Fornelly.Engine.Core;

namespace Fornelly.Corner;

/// <summary>Hands the keys pressed each frame to the keys' row while it asks, and ends its asking when the corner closes.</summary>
public sealed class KeyListener : Component, IUpdatable
{
    public KeyRow? row;

    public void Update() => row?.Heard(Game.Controls);

    protected override void OnDisable() => row?.Stop();
}
