namespace Salvo.Game.Publisher;

/// <summary>The publisher layer's languages; a value is also the column of its text in the language table.</summary>
public enum LanguageType
{
    Key = 0,
    En = 1,
    PT = 2,
    JP = 3,
    Thai = 4,
    Ru = 5,
    My = 6,
    Vi = 7,
    Ar = 8,
    Tr = 9,
    Phi = 10,
    CN = 11,
    De = 12,
    IDN = 13,
    Es = 14,
    Fr = 15,
    TW = 16,
    Kr = 17,
    Br = 18,
    MX = 19,
}

/// <summary>One row of the language table: cell 0 is the key, cell i the text in the language of value i.</summary>
public sealed class ExcelItem
{
    public List<string> Items = new();
}

/// <summary>The language table as the build stores it: its rows in sheet order.</summary>
public sealed class ExcelManager
{
    public ExcelItem[] _dataArray = [];
}
