namespace Checkers.Texts;

/// <summary>The languages the game speaks; English is the one every text is first written in.</summary>
public enum Language
{
    English,
    Russian,
    BrazilianPortuguese,
    Spanish,
    Czech,
}
