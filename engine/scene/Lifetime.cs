using System.Diagnostics.CodeAnalysis;

namespace Kelvast.Engine;

/// <summary>Asks "is it there and not destroyed" in one call.</summary>
public static class Lifetime
{
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsAlive: true };

    public static bool Exists([NotNullWhen(true)] this Node? node) => node is { IsAlive: true };
}
