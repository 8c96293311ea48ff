namespace Mrv.Platform.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one leading minus.</summary>
    Integer,
    /// <summary>Digits, one leading minus and one decimal point.</summary>
    Decimal,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, single spaces between words and one apostrophe; each word starts upper case, the rest lower.</summary>
    Name,
}
