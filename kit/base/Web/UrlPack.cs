namespace CrimsonYard.Kit.Base.Web;

/// <summary>The four URLs of one key: worldwide and China, development and production.</summary>
public readonly record struct UrlPack(string WwDevUrl, string WwProdUrl, string CnDevUrl, string CnProdUrl);
