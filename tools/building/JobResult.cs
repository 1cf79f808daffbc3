namespace Kelvast.ContentBuilder;

/// <summary>What a job wrote. The bytes lie in the build cache under their digests.</summary>
internal sealed record JobResult(BuiltBundle[] Bundles, BuiltFile[] Files);

public sealed record BuiltBundle(
    string Id, string Kind, Delivery Delivery, string Source, string Sha256, long Size, string[] Needs, string[] Sprites);

public sealed record BuiltFile(string Path, string Source, string Sha256);
