using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace TaxiDay.Platform;

/// <summary>Hands the engine its physics world; every new engine gets a fresh one.</summary>
internal static class PhysicsSetup
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The engine and its physics live in this one library.")]
    internal static void Install() => Engine.PhysicsFactory ??= static () => new PhysicsWorld();
}
