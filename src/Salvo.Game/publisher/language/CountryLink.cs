using System.Globalization;

namespace Salvo.Game.Publisher;

/// <summary>The device's country, as the publisher facade reports it: a two-letter upper-case code, or none.</summary>
public interface ICountrySource
{
    string? getCountry();
}

/// <summary>The slot the publisher facade fills; until then the country comes from the system's region.</summary>
public static class CountryLink
{
    private static ICountrySource _source = SystemRegion.Instance;

    static CountryLink() => PublisherStatics.OnReset(static () => _source = SystemRegion.Instance);

    public static ICountrySource Source
    {
        get => _source;
        set => _source = value ?? SystemRegion.Instance;
    }

    public static void Release(object filler)
    {
        if (ReferenceEquals(Source, filler)) Source = SystemRegion.Instance;
    }

    /// <summary>The region of the world's current culture; none for the invariant culture or one without a region.</summary>
    public sealed class SystemRegion : ICountrySource
    {
        public static readonly SystemRegion Instance = new();

        public string? getCountry() => Of(PublisherStatics.World.Services.Culture.Current);

        public static string? Of(CultureInfo culture)
        {
            if (string.IsNullOrEmpty(culture.Name)) return null;
            try
            {
                var code = new RegionInfo(culture.Name).TwoLetterISORegionName;
                return code.Length == 2 ? code.ToUpperInvariant() : null;
            }
            catch (ArgumentException) { return null; }
        }
    }
}
