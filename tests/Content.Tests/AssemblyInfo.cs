using System.Runtime.CompilerServices;
using Tetherfall.Content.Registry;

// The engine keeps one current host per process, so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tetherfall.Content.Tests;

static class GameEntries
{
    /// <summary>Every test here builds the game's scenes, so the game's sounds, poses, effects and theme are registered once, before any test runs.</summary>
    [ModuleInitializer]
    internal static void Register() => GameRegistrations.Register();
}
