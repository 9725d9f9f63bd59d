namespace Platform;

/// <summary>A call made of the local social-network SDK.</summary>
public enum SocialSdkCall
{
    Init = 0,
    ActivateApp = 1,
}
