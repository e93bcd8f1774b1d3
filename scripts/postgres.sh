# Sourced by test.sh: a throwaway PostgreSQL cluster for the server's PostgreSQL tests, in a temp folder on a free
# port of 127.0.0.1, run by its own unprivileged user, removed at the end. Sets SWOON_TEST_POSTGRES (a connection
# string) and the commands that stop and start it again, and freeze and thaw it; or SWOON_TEST_POSTGRES_ERROR, which
# those tests fail with.

pg_dir=""
pg_bin=""
pg_runas=()

pg_fail() {
  export SWOON_TEST_POSTGRES_ERROR="$1"
  echo "PostgreSQL for the tests: $1"
  return 1
}

pg_start() {
  if ! dpkg -s postgresql >/dev/null 2>&1; then
    echo "installing: postgresql"
    local sudo=""; [ "$(id -u)" = 0 ] || sudo="sudo"
    $sudo apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq postgresql >/dev/null \
      || { pg_fail "the Debian package postgresql could not be installed"; return 1; }
  fi
  pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  local bin=$pg_bin
  [ -x "$bin/initdb" ] || { pg_fail "no initdb under /usr/lib/postgresql/*/bin"; return 1; }

  local user
  user=$(id -un)
  if [ "$(id -u)" = 0 ]; then
    # PostgreSQL refuses to run as root, and the cluster should not be able to touch what root owns.
    user=swoon-postgres
    id -u "$user" >/dev/null 2>&1 || useradd --system --user-group --no-create-home --shell /usr/sbin/nologin "$user" \
      || { pg_fail "could not create the system user $user"; return 1; }
    pg_runas=(runuser -u "$user" --)
  fi

  pg_dir=$(mktemp -d /tmp/swoon-postgres.XXXXXX)
  chown "$user" "$pg_dir" && chmod 700 "$pg_dir"
  local password
  password=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
  (umask 077; printf '%s\n' "$password" >"$pg_dir/password") && chown "$user" "$pg_dir/password"
  (cd "$pg_dir" && "${pg_runas[@]}" "$bin/initdb" -D "$pg_dir/data" -U swoon --auth=scram-sha-256 --pwfile="$pg_dir/password" \
      -E UTF8 --no-sync >"$pg_dir/initdb.log" 2>&1) \
    || { pg_fail "initdb failed: $(tail -n 1 "$pg_dir/initdb.log")"; return 1; }

  local port tries=0
  while :; do
    port=$((20000 + RANDOM % 40000))
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then
      local options="-p $port -h 127.0.0.1 -k $pg_dir -c fsync=off -c full_page_writes=off -c max_connections=400"
      export SWOON_TEST_POSTGRES_START="cd $pg_dir && ${pg_runas[*]} $bin/pg_ctl -D $pg_dir/data -l $pg_dir/log -o '$options' -w -t 30 start"
      export SWOON_TEST_POSTGRES_STOP="cd $pg_dir && ${pg_runas[*]} $bin/pg_ctl -D $pg_dir/data -m fast -w -t 30 stop"
      # A frozen database: the server and its backends stopped by signal (by their process ids), then let go on.
      export SWOON_TEST_POSTGRES_FREEZE="p=\$(head -n 1 $pg_dir/data/postmaster.pid) && kill -STOP \$p && kill -STOP \$(pgrep -P \$p)"
      export SWOON_TEST_POSTGRES_THAW="p=\$(head -n 1 $pg_dir/data/postmaster.pid) && kill -CONT \$(pgrep -P \$p); kill -CONT \$p"
      bash -c "$SWOON_TEST_POSTGRES_START" >/dev/null 2>&1 && break
    fi
    tries=$((tries + 1))
    [ "$tries" -lt 5 ] || { pg_fail "the cluster did not start: $(tail -n 1 "$pg_dir/log" 2>/dev/null)"; return 1; }
  done
  export SWOON_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=swoon;Password=$password;Database=postgres"
  echo "PostgreSQL for the tests on 127.0.0.1:$port"
}

pg_stop() {
  [ -n "$pg_dir" ] || return 0
  [ -f "$pg_dir/data/postmaster.pid" ] && (cd "$pg_dir" && "${pg_runas[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate -w stop >/dev/null 2>&1)
  rm -rf "$pg_dir"
  pg_dir=""
}
