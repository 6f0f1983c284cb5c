namespace Torvane.Platform.Ads;

/// <summary>
/// The targeting that goes with a load: test devices, keywords, the user's gender and birthday, whether the
/// app is to be treated as directed at children, and free key-value extras. Made with a <see cref="Builder"/>;
/// the simulated networks keep it with the ad and fill the same whatever it says.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(Builder b)
    {
        TestDevices = [.. b.TestDevices];
        Keywords = [.. b.Keywords];
        Gender = b.Gender;
        Birthday = b.Birthday;
        ChildDirected = b.ChildDirected;
        Extras = [.. b.Extras];
    }

    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    public Gender Gender { get; }

    public DateOnly? Birthday { get; }

    /// <summary>Null when the request does not say.</summary>
    public bool? ChildDirected { get; }

    /// <summary>In the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>Collects a request's settings in the order they are given.</summary>
    public sealed class Builder
    {
        internal List<string> TestDevices { get; } = new();
        internal List<string> Keywords { get; } = new();
        internal Gender Gender { get; private set; }
        internal DateOnly? Birthday { get; private set; }
        internal bool? ChildDirected { get; private set; }
        internal List<KeyValuePair<string, string>> Extras { get; } = new();

        public Builder AddTestDevice(string deviceId)
        {
            TestDevices.Add(deviceId);
            return this;
        }

        public Builder AddKeyword(string keyword)
        {
            Keywords.Add(keyword);
            return this;
        }

        public Builder SetGender(Gender gender)
        {
            Gender = gender;
            return this;
        }

        public Builder SetBirthday(DateOnly birthday)
        {
            Birthday = birthday;
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            ChildDirected = childDirected;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            Extras.Add(new(key, value));
            return this;
        }

        public AdRequest Build() => new(this);
    }
}
