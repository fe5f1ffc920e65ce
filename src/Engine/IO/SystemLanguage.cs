namespace Engine;

/// <summary>The device's language, as a mobile engine reports it.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Japanese,
    Chinese,
    Korean,
    French,
    German,
    Spanish,
    Italian,
    Portuguese,
    Russian,
    Dutch,
    Swedish,
    Polish,
    Turkish,
    Thai,
    Vietnamese,
    Indonesian,
    Arabic,
}
