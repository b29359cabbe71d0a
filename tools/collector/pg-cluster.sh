#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for the collector's tests and measurements, on a free loopback port.
#   pg-cluster.sh start DIR   makes the cluster in DIR (which must not exist), starts it and prints its connection string
#   pg-cluster.sh stop DIR    stops it and removes DIR
#   pg-cluster.sh with CMD…   runs CMD with "--connection <its connection string>" added, on a cluster of its own in a temporary folder
# The server refuses to run as root, so as root it runs as the user "nobody". Debian's "postgresql" package has the binaries.
set -euo pipefail
action=${1:?start, stop or with}
if [[ "$action" == with ]]; then
    shift
    cluster=$(mktemp -d)
    chmod 755 "$cluster"
    trap '"$0" stop "$cluster/pg"; rm -rf "$cluster"' EXIT
    connection=$("$0" start "$cluster/pg")
    "$@" --connection "$connection"
    exit
fi
dir=${2:?a folder for the cluster}
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
[[ -x "$bin/initdb" ]] || { echo "no PostgreSQL server binaries under /usr/lib/postgresql (apt-get install postgresql)" >&2; exit 1; }
as_owner=()
if [[ $(id -u) -eq 0 ]]; then as_owner=(runuser -u nobody --); fi

case "$action" in
start)
    port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
    mkdir -p "$dir"
    chmod 755 "$dir"
    if ((${#as_owner[@]})); then chown nobody "$dir"; fi
    "${as_owner[@]}" "$bin/initdb" -D "$dir/data" -U collector --auth=trust -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 \
        || { cat "$dir/initdb.log" >&2; exit 1; }
    "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/data/server.log" -w -t 60 \
        -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c fsync=on -c max_connections=200" start >/dev/null \
        || { cat "$dir/data/server.log" >&2; exit 1; }
    echo "Host=127.0.0.1;Port=$port;Username=collector;Database=postgres"
    ;;
stop)
    if [[ -d "$dir/data" ]]; then "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null || true; fi
    rm -rf "$dir"
    ;;
*)
    echo "usage: pg-cluster.sh start|stop DIR, or pg-cluster.sh with CMD…" >&2; exit 2
    ;;
esac
