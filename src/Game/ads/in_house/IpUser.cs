/*
 * Holds the answer of an IP lookup in public fields, with read-only properties over them. Texts
 * start empty and the coordinates at zero, so a member the answer leaves out reads as empty text
 * or 0, and a missing latitude looks the same as a latitude of 0.
 */
namespace KRV.Ads;

/// <summary>The IP lookup's answer; only the country and region codes are used.</summary>
[Serializable]
public sealed class IpUser
{
    public string status = "";
    public string country = "";
    public string countryCode = "";
    public string region = "";
    public string regionName = "";
    public string city = "";
    public string zip = "";
    public float lat;
    public float lon;
    public string timezone = "";
    public string isp = "";
    public string org = "";
    public string @as = "";
    public string query = "";

    public string Status => status;
    public string Country => country;
    public string CountryCode => countryCode;
    public string Region => region;
    public string RegionName => regionName;
    public string City => city;
    public string Zip => zip;
    public float Lat => lat;
    public float Lon => lon;
    public string Timezone => timezone;
    public string Isp => isp;
    public string Org => org;
    public string As => @as;
    public string Query => query;
}
