namespace KRV.Ads;

/// <summary>The request methods; a value's name is its HTTP method text.</summary>
public enum RequestMethob
{
    POST = 0,
    GET = 1,
    PUT = 2,
}
