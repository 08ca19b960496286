global using Cinderpath.Config;
global using Google.Protobuf;
global using Message;
