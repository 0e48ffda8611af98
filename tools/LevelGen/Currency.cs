namespace Glimstack.LevelGen;

/// <summary>A money-file column: local units per US dollar, and how many decimals the amount keeps.</summary>
public sealed record Currency(string Code, decimal Rate, int Decimals);
