/*
 * Fills a device record in one constructor call: the caller gives the country and region codes,
 * and the device, the screen, the ads configuration and the messaging manager are read at that
 * moment. Fields the constructor does not touch keep their initial constants, such as
 * year_of_birth and gender. Nothing refreshes a record later, so a token that arrives afterwards
 * has to be set on the record or picked up by a new one.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Rendering;
using KRV.FirebaseLib.FCM;

namespace KRV.Ads;

/// <summary>
/// The device record every request carries. Its fields are its JSON members, in this order, each one a string;
/// a text that is missing goes out empty.
/// </summary>
[Serializable]
public sealed class DataPost
{
    private const string Unknown = "Unknow";

    public string device_id = "";
    public string email = "player@pastelplay.example";
    public string country_code = "";
    public string region_code = "";
    public string year_of_birth = "2020";
    public string gender = "m";
    public string device_type = "";
    public string brand = Unknown;
    public string manufacturer = Unknown;
    public string os_system = "";
    public string os_version = Unknown;
    public string screen_resolution = "";
    public string game_store_id = "";
    public string fb_token = "";
    public string fb_topic = "Game";

    /// <summary>
    /// A null code becomes empty text here, as a null token does below.
    /// </summary>
    public DataPost(string country_code, string region_code)
    {
        device_id = Device.UniqueId;
        this.country_code = country_code ?? "";
        this.region_code = region_code ?? "";
        device_type = Device.Category;
        os_system = Device.OperatingSystem;
        // The invariant culture keeps the digits independent of the device's language; a screen of
        // 1920 by 1080 gives "1920x1080".
        screen_resolution = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Screen.Width, Screen.Height);
        // Without a configuration the id goes out as "0", not as empty text.
        game_store_id = (VeyAdsManager.Config?.GameStoreId ?? 0).ToString(CultureInfo.InvariantCulture);
        fb_token = FirebaseMessageManager.Instance.UserToken ?? "";
    }

    /// <summary>
    /// These setters turn null into empty text; a direct write to a public field skips that.
    /// </summary>
    public string Device_id { get => device_id; set => device_id = value ?? ""; }
    public string Email { get => email; set => email = value ?? ""; }
    public string Country_code { get => country_code; set => country_code = value ?? ""; }
    public string Region_code { get => region_code; set => region_code = value ?? ""; }
    public string Year_of_birth { get => year_of_birth; set => year_of_birth = value ?? ""; }
    public string Gender { get => gender; set => gender = value ?? ""; }
    public string Device_type { get => device_type; set => device_type = value ?? ""; }
    public string Brand { get => brand; set => brand = value ?? ""; }
    public string Manufacturer { get => manufacturer; set => manufacturer = value ?? ""; }
    public string Os_system { get => os_system; set => os_system = value ?? ""; }
    public string Os_version { get => os_version; set => os_version = value ?? ""; }
    public string Screen_resolution { get => screen_resolution; set => screen_resolution = value ?? ""; }
    public string Game_store_id { get => game_store_id; set => game_store_id = value ?? ""; }
    public string Fb_token { get => fb_token; set => fb_token = value ?? ""; }
    public string Fb_topic { get => fb_topic; set => fb_topic = value ?? ""; }
}
