using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Characters;

/// <summary>The four residents' root objects ("BobParent", "BuckParent", "VossaParent", "GranpaParent").</summary>
public sealed record ResidentRoots(
    GameObject Bob,
    GameObject Buck,
    GameObject Vossa,
    GameObject Grandpa
);
