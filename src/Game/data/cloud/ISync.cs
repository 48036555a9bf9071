namespace Profile
{
    /// <summary>A store of named text files for the cloud copy.</summary>
    public interface ISync
    {
        /// <summary>One stored file: its name and text.</summary>
        event Action<string, string> OnReceiveData;

        /// <summary>End of a pull: true when files were read, false when none was stored.</summary>
        event Action<bool> OnReceiveDataCompleted;

        bool Push(string name, string json);

        bool Pull();

        bool Delete(string name);
    }
}
