namespace Glimstack.LevelGen;

/// <summary>How the money file prices a currency: local units per US dollar, and how many decimals the amount keeps.</summary>
public sealed record ExchangeRate(Currency Currency, decimal Rate, int Decimals);
