global using Cinderpath.Server;
