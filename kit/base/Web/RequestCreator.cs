using CrimsonYard.Platform.Http;

namespace CrimsonYard.Kit.Base.Web;

/// <summary>Makes a new request for each try.</summary>
public delegate WebRequest RequestCreator();
