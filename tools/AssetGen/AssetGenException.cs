namespace Glimstack.AssetGen;

/// <summary>A problem with the build machine (missing tool or source file) that stops generation.</summary>
internal sealed class AssetGenException(string message) : Exception(message);
