namespace StarrySky;

/// <summary>One row of the solar-term table "24SolarTerms.csv".</summary>
/// <param name="idcn">Solar-term name, the lookup key.</param>
/// <param name="descript">Description text.</param>
/// <param name="custom">Customs text.</param>
public readonly record struct SolarTermsInfo(string idcn, string descript, string custom);
